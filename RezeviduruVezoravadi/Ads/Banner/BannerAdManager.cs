using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Ads.Banner;

/// <summary>
/// The banner appearance stacks: one list per screen position, in push order, whose newest appearance decides
/// what that position shows. A shown appearance hides every other banner facade showing at its position, then
/// shows its own facade there; a hidden one (or an empty list) hides every banner facade showing there. Facades
/// are matched to a position by where they last showed. A pop removes the newest appearance of its owner from
/// every list (at most one per list) and brings every position it removed something from up to date, in the
/// order removed, so an owner at two positions leaves no stale banner behind. One per world.
/// </summary>
public sealed class BannerAdManager
{
    private static readonly WorldLocal<BannerAdManager?> s_instance = new();

    private readonly Dictionary<AdPosition, List<AdAppearance>> _appearancesByPosition = new();

    private BannerAdManager()
    {
    }

    public static BannerAdManager Instance => s_instance.Value ??= new BannerAdManager();

    /// <summary>The appearances of a position, oldest first.</summary>
    public IReadOnlyList<AdAppearance> AppearancesAt(AdPosition position) =>
        _appearancesByPosition.TryGetValue(position, out var list) ? list.ToArray() : [];

    public void PushBannerAppearance(GameObject? ownerObject, string? adUnitId, AdPosition position, bool show, bool shouldShow, bool showCollapsibleBanner, string? placement)
    {
        var appearance = new AdAppearance(ownerObject, position, show && shouldShow, showCollapsibleBanner)
        {
            placement = placement,
            adUnitId = adUnitId,
        };
        if (!_appearancesByPosition.TryGetValue(position, out var list)) _appearancesByPosition[position] = list = new List<AdAppearance>();
        list.Add(appearance);
        UpdatePosition(position);
    }

    /// <summary><paramref name="adUnitId"/> and <paramref name="shouldShow"/> have no effect.</summary>
    public void PopBannerAppearance(GameObject? owner, string? adUnitId = null, bool shouldShow = true)
    {
        foreach (var position in Remove(owner)) UpdatePosition(position);
    }

    /// <summary>The same removal without any update (before a re-push).</summary>
    public void PopBannerAppearanceSilently(GameObject? owner, string? adUnitId = null, bool shouldShow = true) => Remove(owner);

    public void ClearAllAppearances()
    {
        _appearancesByPosition.Clear();
        foreach (var banner in KSGBannerAd.GetAllInstances()) banner.Hide();
    }

    public void UpdatePosition(AdPosition position)
    {
        if (_appearancesByPosition.TryGetValue(position, out var list) && list.Count > 0 && list[^1] is { isShown: true } appearance)
        {
            var facade = KSGBannerAd.GetInstance(appearance.adUnitId);
            foreach (var other in KSGBannerAd.GetAllInstances())
            {
                if (other != facade && other.LastPosition == position && other.IsShowing) other.Hide();
            }
            facade.ShowAt(appearance);
            return;
        }
        foreach (var banner in KSGBannerAd.GetAllInstances())
        {
            if (banner.LastPosition == position && banner.IsShowing) banner.Hide();
        }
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
