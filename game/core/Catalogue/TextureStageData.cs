namespace Trelvane.Game.Core.Catalogue;

/// <summary>The texture stage catalogue, in shop order.</summary>
public sealed class TextureStageData
{
    public List<TextureStage> textureStages = new();
}
