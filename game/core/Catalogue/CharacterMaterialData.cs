using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue;

/// <summary>The materials the character models are painted with, one per colour they use.</summary>
public sealed class CharacterMaterialData
{
    public Material[] materials = Array.Empty<Material>();
}
