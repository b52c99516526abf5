using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Ads.Mrec;

/// <summary>
/// The MREC appearance stacks: one list per position, in push order (pixel-position appearances under Custom),
/// whose newest appearance decides what that position shows. A shown appearance hides every other MREC facade
/// showing at its position (matched by where it last showed, so two Custom facades hide each other whatever their
/// pixels), then shows its own facade there (at its pixel position for Custom); a hidden one (or an empty list)
/// hides every MREC facade showing there. A pop removes the newest appearance of its owner from every list (at
/// most one per list) and brings every position it removed something from up to date, in the order removed.
/// One per world.
/// </summary>
public sealed class MrecAdManager
{
    private static readonly WorldLocal<MrecAdManager?> s_instance = new();

    private readonly Dictionary<AdPosition, List<AdAppearance>> _appearancesByPosition = new();

    private MrecAdManager()
    {
    }

    public static MrecAdManager Instance => s_instance.Value ??= new MrecAdManager();

    /// <summary>The appearances of a position, oldest first.</summary>
    public IReadOnlyList<AdAppearance> AppearancesAt(AdPosition position) =>
        _appearancesByPosition.TryGetValue(position, out var list) ? list.ToArray() : [];

    public void PushMrecAppearance(GameObject? ownerObject, string? adUnitId, AdPosition position, bool show, bool shouldShow, string? placement) =>
        Push(new AdAppearance(ownerObject, position, show && shouldShow, false), adUnitId, placement);

    public void PushMrecAppearance(GameObject? ownerObject, string? adUnitId, AdPixelPosition customPosition, bool show, bool shouldShow, string? placement) =>
        Push(new AdAppearance(ownerObject, customPosition, show && shouldShow, false), adUnitId, placement);

    /// <summary><paramref name="adUnitId"/> and <paramref name="shouldShow"/> have no effect.</summary>
    public void PopMrecAppearance(GameObject? owner, string? adUnitId = null, bool shouldShow = true)
    {
        foreach (var position in Remove(owner)) UpdatePosition(position);
    }

    /// <summary>The same removal without any update (before a re-push when the height grew).</summary>
    public void PopMrecAppearanceSilently(GameObject? owner, string? adUnitId = null, bool shouldShow = true) => Remove(owner);

    public void ClearAllAppearances()
    {
        _appearancesByPosition.Clear();
        foreach (var mrec in KSGMrecAd.GetAllInstances()) mrec.Hide();
    }

    public void UpdatePosition(AdPosition position)
    {
        if (_appearancesByPosition.TryGetValue(position, out var list) && list.Count > 0 && list[^1] is { isShown: true } appearance)
        {
            var facade = KSGMrecAd.GetInstance(appearance.adUnitId);
            foreach (var other in KSGMrecAd.GetAllInstances())
            {
                if (other != facade && other.LastPosition == position && other.IsShowing) other.Hide();
            }
            if (position == AdPosition.Custom) facade.ShowAtCustomPosition(appearance);
            else facade.ShowAt(appearance);
            return;
        }
        foreach (var mrec in KSGMrecAd.GetAllInstances())
        {
            if (mrec.LastPosition == position && mrec.IsShowing) mrec.Hide();
        }
    }

    private void Push(AdAppearance appearance, string? adUnitId, string? placement)
    {
        appearance.placement = placement;
        appearance.adUnitId = adUnitId;
        if (!_appearancesByPosition.TryGetValue(appearance.position, out var list)) _appearancesByPosition[appearance.position] = list = new List<AdAppearance>();
        list.Add(appearance);
        UpdatePosition(appearance.position);
    }

    /// <summary>Removes the newest appearance of <paramref name="owner"/> from each position's list; answers the positions touched, in order.</summary>
    private List<AdPosition> Remove(GameObject? owner)
    {
        var touched = new List<AdPosition>();
        foreach (var position in _appearancesByPosition.Keys.Order().ToArray())
        {
            var list = _appearancesByPosition[position];
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (!ReferenceEquals(list[i].ownerObject, owner)) continue;
                list.RemoveAt(i);
                touched.Add(position);
                break;
            }
        }
        return touched;
    }
}
