namespace Trelvane.Engine.Assets;

/// <summary>A provider of assets by path (for example data files under the game's asset folder).</summary>
public interface IAssetSource
{
    /// <summary>A template for the path, or null when this source has none.</summary>
    Template? FindTemplate(string path);

    /// <summary>A loaded non-object asset (configuration, sprite...), or null when this source has none.</summary>
    object? Load(string path, Type type);
}
