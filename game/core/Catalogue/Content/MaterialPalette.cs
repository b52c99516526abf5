/*
 * Makes a material on the first request for a colour and transparency pair and returns that same
 * object afterwards, so editing one changes everything painted with it.
 */
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;

namespace Trelvane.Game.Core.Catalogue.Content;

/// <summary>One shared material per colour (and transparency), so models of one look batch together.</summary>
public sealed class MaterialPalette
{
    private readonly Dictionary<(Color, bool), Material> materials = new();

    public Material this[Color color] => Get(color, transparent: false);

    public Material Get(Color color, bool transparent)
    {
        if (!materials.TryGetValue((color, transparent), out var m))
        {
            m = new Material("Paint " + color.ToHtml(), color) { Transparent = transparent };
            materials[(color, transparent)] = m;
        }
        return m;
    }

    /// <summary>
    /// Each read copies the current values, so an array taken earlier lacks materials added since.
    /// </summary>
    public Material[] All => materials.Values.ToArray();
}
