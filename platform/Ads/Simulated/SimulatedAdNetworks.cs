using System.Globalization;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// The three ad networks simulated on the desktop, on host time: every latency, countdown and SDK start moves
/// only when the host calls <see cref="Advance"/> (every loop iteration, also while the game is frozen under an
/// ad). Each network's callbacks come on the thread its real SDK uses: MAX, Yandex and the SDK starts through
/// <see cref="SimulatedAdNetworksOptions.PostToMainThread"/>, AdMob's load completions and ad events on a thread
/// of its own. Loads answer from the per-unit script first, then from a seeded draw; nothing answers inside the
/// call that asked. Only a shown ad is reported as shown: it is on <see cref="CurrentFullscreen"/> from the
/// show until <see cref="Close"/>, <see cref="Skip"/> or its scripted close. Every request and callback is
/// written to the <see cref="Journal"/>, which keeps the newest <see cref="JournalCapacity"/> entries (a long run
/// with every load failing at once writes a few entries a frame, and should neither grow nor allocate for ever).
/// </summary>
public sealed class SimulatedAdNetworks : IDisposable
{
    public const string AdsOffReason = "ads off";

    /// <summary>How many of the newest journal entries are kept.</summary>
    public const int JournalCapacity = 1 << 14;

    private static readonly string[] BidderNames = ["Sim Bidder A", "Sim Bidder B", "Sim Bidder C"];
    private static readonly SimulatedLoadOutcome AdsOffOutcome = SimulatedLoadOutcome.NoFill(0, AdsOffReason);

    private readonly object gate = new();
    private readonly SimulatedAdNetworksOptions options;
    private readonly Random random;
    private readonly List<Scheduled> schedule = new();
    // The earliest due time in the schedule (infinity when it is empty), so a tick with nothing due scans nothing.
    private double nextDue = double.PositiveInfinity;
    private readonly Dictionary<(SimulatedAdNetwork, string), Queue<SimulatedLoadOutcome>> loadScripts = new();
    private readonly Dictionary<(SimulatedAdNetwork, string), SimulatedShowScript> showScripts = new();
    // Seconds by format (interstitial, rewarded, app-open): a plain table, as a show reads it in the middle of a race.
    private readonly double[] countdowns = [5, 15, 3];
    // A ring, made at its full size (growing it would allocate in the middle of a run): the oldest entry at
    // journalStart once it is full.
    private readonly SimulatedAdJournalEntry[] journal = new SimulatedAdJournalEntry[JournalCapacity];
    private int journalStart;
    private int journalCount;
    private readonly SdkThread admobThread;
    private SimulatedShow? active;
    // Made ahead: the first show of a run starts in the middle of a race too.
    private SimulatedShow? spareShow = new();
    private readonly SimulatedShowScript defaultScript = SimulatedShowScript.Default;
    private long shows;
    private SimulatedScreen screen = new(540, 960, 1.5f);
    private double now;
    private long order;

    public SimulatedAdNetworks(SimulatedAdNetworksOptions? options = null)
    {
        this.options = options ?? new SimulatedAdNetworksOptions();
        random = new Random(this.options.Seed);
        admobThread = new SdkThread("Simulated AdMob SDK", e => Record(SimulatedAdNetwork.Admob, "error", null, e.Message));
        Max = new SimulatedMaxSdk(this);
        Admob = new SimulatedAdmobSdk(this);
        Yandex = new SimulatedYandexSdk(this);
    }

    public SimulatedAdsMode Mode => options.Mode;

    public SimulatedMaxSdk Max { get; }

    public SimulatedAdmobSdk Admob { get; }

    public SimulatedYandexSdk Yandex { get; }

    /// <summary>Host seconds advanced so far.</summary>
    public double Now
    {
        get { lock (gate) return now; }
    }

    /// <summary>Managed id of the AdMob SDK's thread (-1 before it first ran anything).</summary>
    public int AdmobThreadId => admobThread.ManagedThreadId;

    /// <summary>The kept entries, oldest first.</summary>
    public IReadOnlyList<SimulatedAdJournalEntry> Journal
    {
        get
        {
            lock (gate)
            {
                var copy = new SimulatedAdJournalEntry[journalCount];
                for (var i = 0; i < journalCount; i++) copy[i] = journal[(journalStart + i) % journal.Length];
                return copy;
            }
        }
    }

    /// <summary>The fullscreen ad on screen, or null.</summary>
    public SimulatedFullscreenAd? CurrentFullscreen
    {
        get
        {
            lock (gate)
            {
                if (active == null) return null;
                var left = Math.Max(0, active.CountdownSeconds - (now - active.ShownAt));
                return new SimulatedFullscreenAd(active.Network, active.Format, active.AdUnitId, active.Placement,
                    active.RevenueText, left, active.CloseAvailable, active.RewardEarned);
            }
        }
    }

    public bool IsFullscreenShowing
    {
        get { lock (gate) return active != null; }
    }

    /// <summary>Whether the ad on screen shows its close button (what a host asks every frame under an ad, without a snapshot).</summary>
    public bool IsCloseAvailable
    {
        get { lock (gate) return active is { CloseAvailable: true }; }
    }

    /// <summary>The screen the view ads sit on (540 × 960 pixels at density 1.5 until the host says otherwise).</summary>
    public SimulatedScreen Screen
    {
        get { lock (gate) return screen; }
    }

    /// <summary>The banners, MRECs and native overlays of every network on screen now, in screen pixels, oldest first.</summary>
    public IReadOnlyList<SimulatedAdView> Views => Max.Faces().Concat(Admob.Faces()).ToArray();

    /// <summary>Sets the screen size in pixels and its density (pixels per density-independent unit) for every network.</summary>
    public void SetScreen(int widthPixels, int heightPixels, float density)
    {
        if (widthPixels <= 0 || heightPixels <= 0) throw new ArgumentOutOfRangeException(nameof(widthPixels), "The screen needs a positive size.");
        if (!(density > 0)) throw new ArgumentOutOfRangeException(nameof(density), "The density must be positive.");
        lock (gate) screen = new SimulatedScreen(widthPixels, heightPixels, density);
        Max.ScreenDensity = density;
        Max.ScreenWidthDp = widthPixels / density;
        Max.ScreenHeightDp = heightPixels / density;
    }

    /// <summary>A click on a view ad of <see cref="Views"/> (by its id); false when it is not there.</summary>
    public bool ClickView(string id)
    {
        if (Views.FirstOrDefault(v => v.Id == id) is not { } view) return false;
        if (view.Network == SimulatedAdNetwork.Max) Max.ClickView(view.AdUnitId);
        else Admob.Click(id);
        return true;
    }

    /// <summary>Queues the answers of the next loads of one unit of one network, in order.</summary>
    public void ScriptLoads(SimulatedAdNetwork network, string adUnitId, params SimulatedLoadOutcome[] outcomes)
    {
        lock (gate)
        {
            if (!loadScripts.TryGetValue((network, adUnitId), out var queue)) loadScripts[(network, adUnitId)] = queue = new Queue<SimulatedLoadOutcome>();
            foreach (var o in outcomes) queue.Enqueue(o);
        }
    }

    /// <summary>Sets how every later ad of one unit of one network behaves once shown.</summary>
    public void ScriptShow(SimulatedAdNetwork network, string adUnitId, SimulatedShowScript script)
    {
        lock (gate) showScripts[(network, adUnitId)] = script;
    }

    /// <summary>Sets the countdown of a format (seconds before the close button appears).</summary>
    public void SetCountdown(SimulatedAdFormat format, double seconds)
    {
        lock (gate) countdowns[(int)format] = Math.Max(0, seconds);
    }

    /// <summary>Moves host time on: due answers go out, the countdown of the ad on screen runs.</summary>
    public void Advance(TimeSpan by)
    {
        lock (gate)
        {
            if (by > TimeSpan.Zero) now += by.TotalSeconds;
        }
        while (true)
        {
            Scheduled work = default;
            var found = false;
            lock (gate)
            {
                if (nextDue > now + 1e-9) break;
                var index = -1;
                for (var i = 0; i < schedule.Count; i++)
                {
                    if (schedule[i].Due > now + 1e-9) continue;
                    if (index < 0 || schedule[i].Due < schedule[index].Due ||
                        (schedule[i].Due == schedule[index].Due && schedule[i].Order < schedule[index].Order)) index = i;
                }
                if (index >= 0)
                {
                    work = schedule[index];
                    found = true;
                    schedule.RemoveAt(index);
                }
                nextDue = double.PositiveInfinity;
                foreach (var item in schedule) nextDue = Math.Min(nextDue, item.Due);
            }
            if (!found) break;
            work.Run();
        }
        Max.TickViews(Now);
        TickActive();
    }

    /// <summary>The close button: closes the ad on screen once its countdown has ended; false when it is not there.</summary>
    public bool Close()
    {
        SimulatedShow? show;
        lock (gate)
        {
            show = active;
            if (show == null || !show.CloseAvailable) return false;
        }
        Finish(show);
        return true;
    }

    /// <summary>Skip (the phone's back): closes the ad on screen at once; a rewarded ad not watched to its end pays nothing.</summary>
    public bool Skip()
    {
        SimulatedShow? show;
        lock (gate) show = active;
        if (show == null) return false;
        Finish(show);
        return true;
    }

    /// <summary>A click on the ad's body.</summary>
    public bool ClickBody()
    {
        SimulatedShow? show;
        lock (gate) show = active;
        if (show == null) return false;
        Record(show.Network, "click", show.AdUnitId, show.Placement);
        show.OnClicked();
        return true;
    }

    /// <summary>Waits until the AdMob SDK thread has run everything handed to it so far.</summary>
    public bool WaitForSdkThread(TimeSpan? timeout = null) => admobThread.WaitUntilIdle(timeout ?? TimeSpan.FromSeconds(10));

    public void Dispose() => admobThread.Dispose();

    internal void Record(SimulatedAdNetwork network, string kind, string? adUnitId, string? detail = null)
    {
        lock (gate)
        {
            var entry = new SimulatedAdJournalEntry(now, network, kind, adUnitId, detail);
            if (journalCount < journal.Length)
            {
                journal[(journalStart + journalCount) % journal.Length] = entry;
                journalCount++;
            }
            else
            {
                journal[journalStart] = entry;
                journalStart = (journalStart + 1) % journal.Length;
            }
        }
    }

    internal void After(double seconds, Action work) => Schedule(seconds, new Scheduled { Work = work });

    /// <summary>
    /// Runs <paramref name="work"/> with its arguments after <paramref name="seconds"/> of host time; a static
    /// <paramref name="work"/> makes nothing per call (the loads that fail at once with ads off come every few frames).
    /// </summary>
    internal void After(double seconds, Action<object, object, int> work, object target, object argument, int number) =>
        Schedule(seconds, new Scheduled { WithState = work, Target = target, Argument = argument, Number = number });

    /// <summary>Runs <paramref name="work"/> with a number and an amount after <paramref name="seconds"/> of host time (see the other form).</summary>
    internal void After(double seconds, Action<object, int, double> work, object target, int number, double amount) =>
        Schedule(seconds, new Scheduled { WithAmount = work, Target = target, Number = number, Amount = amount });

    private void Schedule(double seconds, Scheduled item)
    {
        lock (gate)
        {
            var due = now + Math.Max(0, seconds);
            item.Due = due;
            item.Order = order++;
            schedule.Add(item);
            nextDue = Math.Min(nextDue, due);
        }
    }

    internal void OnMainThread(Action work)
    {
        if (options.PostToMainThread is { } post) post(work);
        else work();
    }

    internal void OnAdmobThread(Action work) => admobThread.Post(work);

    internal void OnAdmobThread(Action<object, object?, int> work, object target, object? argument, int number) => admobThread.Post(work, target, argument, number);

    internal double SdkStartSeconds => options.SdkStartSeconds;

    /// <summary>The answer of the next load of a unit: the script first, then "ads off" or a seeded draw.</summary>
    internal SimulatedLoadOutcome NextLoad(SimulatedAdNetwork network, string adUnitId)
    {
        var draw = DrawLoad(network, adUnitId);
        if (draw.Outcome != null) return draw.Outcome;
        return draw.Bidder >= 0 ? SimulatedLoadOutcome.Fill(draw.Revenue, BidderNames[draw.Bidder], draw.LatencySeconds) : SimulatedLoadOutcome.NoFill(draw.LatencySeconds);
    }

    /// <summary>
    /// The same answer as <see cref="NextLoad"/> (the same draws in the same order), a drawn one as plain values so
    /// that asking for it makes nothing: a load follows every fullscreen show, in the middle of a race.
    /// </summary>
    internal LoadDraw DrawLoad(SimulatedAdNetwork network, string adUnitId)
    {
        lock (gate)
        {
            if (loadScripts.TryGetValue((network, adUnitId), out var queue) && queue.Count > 0) return new LoadDraw(queue.Dequeue(), -1, 0, 0);
            if (options.Mode == SimulatedAdsMode.Off) return new LoadDraw(AdsOffOutcome, -1, 0, 0);
            var latency = 1 + random.NextDouble() * 1.5;
            if (random.NextDouble() >= options.FillRate) return new LoadDraw(null, -1, 0, latency);
            var revenue = Math.Round(0.004 + random.NextDouble() * 0.026, 5);
            return new LoadDraw(null, random.Next(BidderNames.Length), revenue, latency);
        }
    }

    /// <summary>The name of a drawn bidder.</summary>
    internal static string BidderName(int bidder) => BidderNames[bidder];

    /// <summary>A load's answer: a scripted (or shared) outcome, else a drawn fill (its bidder, from 0) or no fill (bidder -1).</summary>
    internal readonly record struct LoadDraw(SimulatedLoadOutcome? Outcome, int Bidder, double Revenue, double LatencySeconds);

    internal SimulatedShowScript ShowScriptOf(SimulatedAdNetwork network, string adUnitId)
    {
        lock (gate) return showScripts.TryGetValue((network, adUnitId), out var s) ? s : defaultScript;
    }

    /// <summary>Puts an ad on screen; false (nothing shown) while another fullscreen ad is up.</summary>
    internal bool BeginShow(SimulatedAdNetwork network, SimulatedAdFormat format, string adUnitId, string? placement, string revenueText,
        SimulatedShowScript script, Action onReward, Action onClosed, Action onClicked)
    {
        SimulatedShow show;
        long generation;
        lock (gate)
        {
            if (active != null) return false;
            show = spareShow ?? new SimulatedShow();
            spareShow = null;
            show.Network = network;
            show.Format = format;
            show.AdUnitId = adUnitId;
            show.Placement = placement;
            show.RevenueText = revenueText;
            show.CountdownSeconds = script.CountdownSeconds ?? countdowns[(int)format];
            show.Script = script;
            show.ShownAt = now;
            show.OnReward = onReward;
            show.OnClosed = onClosed;
            show.OnClicked = onClicked;
            show.CloseAvailable = false;
            show.RewardEarned = false;
            show.Generation = generation = ++shows;
            active = show;
        }
        Record(network, "displayed", adUnitId, placement);
        if (script.AutoCloseAfterSeconds is { } after) CloseAfter(after, show, generation);
        TickActive();
        return true;
    }

    // Apart from the show, so that its captures are made only when a script asks for it.
    private void CloseAfter(double seconds, SimulatedShow show, long generation) => After(seconds, () =>
    {
        if (IsActive(show, generation)) Finish(show);
    });

    internal static string Invariant(double value) => value.ToString("0.#####", CultureInfo.InvariantCulture);

    private bool IsActive(SimulatedShow show, long generation)
    {
        lock (gate) return ReferenceEquals(active, show) && show.Generation == generation;
    }

    private void TickActive()
    {
        SimulatedShow? earned = null;
        lock (gate)
        {
            var show = active;
            if (show == null || show.CloseAvailable || now - show.ShownAt + 1e-9 < show.CountdownSeconds) return;
            show.CloseAvailable = true;
            if (show.Format == SimulatedAdFormat.Rewarded)
            {
                show.RewardEarned = true;
                if (!show.Script.RewardAfterClose) earned = show;
            }
        }
        if (earned != null)
        {
            Record(earned.Network, "reward", earned.AdUnitId, earned.Placement);
            earned.OnReward();
        }
    }

    private void Finish(SimulatedShow show)
    {
        TickActive();
        lock (gate)
        {
            if (!ReferenceEquals(active, show)) return;
            active = null;
        }
        Record(show.Network, "closed", show.AdUnitId, show.RewardEarned ? "reward earned" : "no reward");
        show.OnClosed();
        if (show.RewardEarned && show.Script.RewardAfterClose)
        {
            Record(show.Network, "reward", show.AdUnitId, "after close");
            show.OnReward();
        }
        // Done with it: the next show takes it (unless a callback above already started one with another).
        lock (gate)
        {
            if (!ReferenceEquals(active, show)) spareShow = show;
        }
    }

    /// <summary>One answer waiting for its host time: a plain action, or a shared one with its arguments.</summary>
    private struct Scheduled
    {
        public double Due;
        public long Order;
        public Action? Work;
        public Action<object, object, int>? WithState;
        public object? Target;
        public object? Argument;
        public int Number;
        public Action<object, int, double>? WithAmount;
        public double Amount;

        public readonly void Run()
        {
            if (Work != null) Work();
            else if (WithState != null) WithState(Target!, Argument!, Number);
            else WithAmount!(Target!, Number, Amount);
        }
    }
}
