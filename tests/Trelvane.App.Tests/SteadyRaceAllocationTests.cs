namespace Trelvane.App.Tests;

/// <summary>
/// Races real levels headless with the headless host's own loop (autoplay, fixed seed, a fullscreen ad closed at its
/// close button) and measures the managed bytes each frame allocates on the thread that runs the loop, with the
/// simulated ad networks answering as in the window ("sim") or failing every load at once as a headless run does
/// ("off": the banner then switches networks every frame or two, the fullscreen formats retry). After the warm-up,
/// the next 600 frames must all be stepped (no ad covering the race), lie before the race's end, see the player's
/// racer run, and allocate nothing at all. The windows are stretches in the middle of their races, away from the
/// start and the finish, some over gates the player takes. Other windows hold a rewarded ad a gate or a slow-down
/// pickup asks for: the frame that asks, the frames under the ad (counted apart: the world is not stepped), its
/// close and the game's reaction must allocate nothing either; they end before the next ad has loaded (a new ad is
/// the network's new objects). Other stretches still allocate on some events (see docs/architecture.md):
/// `bench alloc --host [--ads sim|off]` reports every level.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public sealed class SteadyRaceAllocationTests : IDisposable
{
    private const int SteadyFrames = 600;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-steady-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>Level, seed, the warm-up frames before its steady window and the ads mode.</summary>
    public static TheoryData<int, int, int, string> Races => new()
    {
        { 12, 1, 1060, "sim" },
        { 20, 1, 2600, "sim" },
        { 30, 1, 2500, "sim" },
        { 35, 1, 4160, "sim" },
        { 36, 1, 8000, "sim" },
        { 36, 1, 3700, "sim" },
        { 40, 1, 1800, "sim" },
        { 12, 1, 1190, "off" },
        { 35, 1, 3900, "off" },
        { 36, 1, 960, "off" },
        // Over rides: level 12's cars (boarding tweens, the car falling away and destroyed) and slides, level 8's
        // slides and trampolines, level 20's cars, the lifts of levels 25 and 45.
        { 12, 1, 2110, "sim" },
        { 12, 1, 2600, "off" },
        { 8, 1, 1000, "sim" },
        { 20, 1, 2200, "off" },
        { 25, 1, 3152, "off" },
        { 45, 1, 4700, "off" },
        // Over climbing walls the bots finish (the doors, the carry onto the top, the ride it starts): levels 25,
        // 40, 45 and 50.
        { 25, 1, 4400, "sim" },
        { 40, 1, 2900, "sim" },
        { 45, 1, 3150, "sim" },
        { 50, 1, 2700, "off" },
        { 50, 1, 4200, "sim" },
        // Over a ball's first break of the race: the chunks, the racers' emojis, the first chunk picked up.
        { 12, 1, 1450, "sim" },
        { 40, 1, 700, "sim" },
        { 45, 1, 380, "sim" },
        // Straight after the usual warm-up of level 45 and 50 headless: their early stages, first breaks and bridges.
        { 45, 1, 600, "off" },
        { 50, 1, 600, "off" },
    };

    /// <summary>Level, seed, the warm-up frames before the window and the frames of the window, with simulated ads.</summary>
    public static TheoryData<int, int, int, int> AdWindows => new()
    {
        // Under the run's first ad to past its close: the first close and the game's first reaction (a gate, a pickup).
        { 25, 1, 714, 1013 },
        { 50, 1, 659, 1013 },
        // A gate's ad (not the first of the run), from the gate frame to past its close.
        { 25, 1, 2094, 1238 },
        { 25, 1, 5395, 1442 },
        { 36, 1, 1622, 1551 },
        { 36, 1, 4100, 1266 },
        // A gate's ad that AdMob fills (its events come on the SDK's thread), from the gate frame to past its close.
        { 32, 1, 3277, 1103 },
        { 39, 1, 7390, 1061 },
        // Under a slow-down pickup's ad (the second of the run) to past its close: the pickup used, the bots slowed.
        { 47, 1, 1946, 1052 },
        // Under a gate's ad after a slow-down's.
        { 50, 1, 3139, 1052 },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void SteadyRaceFramesAllocateNothing(int level, int seed, int warmup, string ads) => Race(level, seed, warmup, ads, SteadyFrames, adWindow: false);

    [Theory]
    [MemberData(nameof(AdWindows))]
    public void RaceFramesAroundARewardedAdAllocateNothing(int level, int seed, int warmup, int frames) => Race(level, seed, warmup, "sim", frames, adWindow: true);

    private void Race(int level, int seed, int warmup, string ads, int frames, bool adWindow)
    {
        var options = new AppOptions { Headless = true, Autoplay = true, Level = level, Seed = seed, Ads = ads, DataDir = Path.Combine(folder, "data") };
        var session = GameSession.Start(options, new Engine.Logging.Logger());
        try
        {
            for (var i = 0; i < warmup; i++)
            {
                Assert.False(session.ShouldStop, $"level {level} ended after {i} of the {warmup} warm-up frames");
                Frame(session);
            }

            session.World.MakeCurrent();
            var racer = Game.Core.Flow.GamePlayData.LevelAsset?.CharacterRed;
            Assert.NotNull(racer);
            var last = racer.Transform.Position;
            var path = 0f;
            var bytesAt = new long[frames];
            var covered = 0;
            ThreadAllocations.EmptyContext();
            for (var i = 0; i < frames; i++)
            {
                // Nothing is made on this thread between the readings (no message built unless it fails).
                if (session.ShouldStop) Assert.Fail($"level {level} ended {i} frames into the steady window");
                var before = GC.GetAllocatedBytesForCurrentThread();
                var stepped = Frame(session);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (!stepped && !adWindow) Assert.Fail($"a fullscreen ad covered level {level} at frame {warmup + i}");
                if (!stepped)
                {
                    covered++;
                    // What the ad on screen made is not counted; its room must not be charged to a later frame.
                    if (bytes != 0) ThreadAllocations.EmptyContext();
                    continue;
                }
                bytesAt[i] = bytes;
                path += System.Numerics.Vector3.Distance(last, racer.Transform.Position);
                last = racer.Transform.Position;
            }
            var allocating = bytesAt.Select((b, i) => (b, i)).Where(f => f.b != 0).Select(f => $"frame {warmup + f.i}: {f.b} B").ToList();

            Assert.False(session.Summary.Ended, $"level {level}'s race ended inside the steady window");
            if (adWindow) Assert.True(covered > 0 && covered < frames - 100, $"level {level}: {covered} of {frames} frames under an ad: not a window around one ad");
            // About 20 units in 600 stepped frames at the least.
            Assert.True(path > (frames - covered) / 30f, $"the player's racer of level {level} ran only {path} units in the steady window: not a race in progress");
            Assert.True(allocating.Count == 0,
                $"level {level} (seed {seed}, ads {ads}): {allocating.Count} of {frames - covered} steady frames allocated: {string.Join(", ", allocating.Take(20))}");
        }
        finally
        {
            session.Finish();
        }
    }

    /// <summary>One loop iteration of the headless host; false when a fullscreen ad covered the race.</summary>
    private static bool Frame(GameSession session)
    {
        if (session.Tick(HeadlessRunner.StepSeconds)) return true;
        if (session.Ads is { IsCloseAvailable: true }) session.Ads.Close();
        return false;
    }
}
