namespace Trelvane.Engine.Core;

/// <summary>Hears that a transform's world pose went stale (see <see cref="Transform"/>), so it can re-read it when needed.</summary>
internal interface IPoseListener
{
    void PoseChanged();
}
