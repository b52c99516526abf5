/*
 * Checks a preference store that keeps typed values in memory and writes them to a JSON file,
 * against real files in a temporary folder. A test changes a store, saves it explicitly or by
 * ticking a clock, then reads the file separately to see what reached the disk. Faults are
 * injected through a hook that runs before the rename and through a replaceable file reader.
 * Messages go to a shared capturing log sink, where the tests count them. An open store claims its
 * folder, so a store must be disposed before another on the same path may write.
 */
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;

namespace Trelvane.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives every case its own
    /// folder and no case sees another's file.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trelvane-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink capture = new();

    private string FilePath => Path.Combine(dir, "preferences.json");

    public void Dispose()
    {
        // Stores are closed before their folder is removed, because an open store still holds its
        // claim on it.
        foreach (var store in opened) store.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private readonly List<JsonFilePreferenceStore> opened = new();

    /// <summary>
    /// Registers the store for disposal at the end of the test. A reader can be passed in to make
    /// loading fail; null leaves the choice to the store.
    /// </summary>
    private JsonFilePreferenceStore Open(Func<string, byte[]>? readFile = null)
    {
        var store = new JsonFilePreferenceStore(FilePath, new Logger(capture), readFile);
        opened.Add(store);
        return store;
    }

    /// <summary>Opens, reads and closes again, as a later launch would.</summary>
    private MemoryPreferenceStore Stored() => JsonFilePreferenceStore.ReadSnapshot(FilePath);

    /// <summary>
    /// Counts error entries containing the text, so a test can require that a message was logged
    /// exactly once and not merely at some point.
    /// </summary>
    private int Errors(string fragment) => capture.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void ValuesRoundTripAndAKeyHoldsOneType()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Snow \"Racer\"");
        store.SetInt("x", 1);
        // Storing a string under a key that held an int replaces the int, so after reloading
        // GetInt answers 0 and GetString answers the text.
        store.SetString("x", "text");
        store.Save();

        var again = Open();
        Assert.Equal(7, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Snow \"Racer\"", again.GetString("name"));
        Assert.Equal(0, again.GetInt("x"));
        Assert.Equal("text", again.GetString("x"));
        Assert.Equal(5, again.GetInt("missing", 5));
        again.DeleteKey("level");
        Assert.False(again.HasKey("level"));
    }

    [Fact]
    public void AReservedKeyIsWrittenWithoutAllocatingHoweverManyKeysCameBetweenAndIsNotStoredBeforeThat()
    {
        // Every count of other new keys written between the reservation and the write, so every size the table
        // can grow through is met.
        for (var between = 0; between < 90; between++)
        {
            var store = Open();
            store.SetInt("level", 3);
            store.ReserveInt("key_1");
            store.ReserveInt("key_2");
            store.ReserveInt("level");
            for (var i = 0; i < between; i++) store.SetInt("other_" + i, i);
            // All rounds use the same path, so this also requires that the keys written in the
            // round before were not saved when that store was disposed.
            Assert.False(store.HasKey("key_1"));
            Assert.Equal(-1, store.GetInt("key_1", -1));
            // The counter is per thread and is read on both sides of the three writes, so only
            // what they allocate is counted. Nothing else may be placed between the two readings.
            var before = ThreadAllocations.Start();
            store.SetInt("key_1", 1);
            store.SetInt("level", 4);
            store.SetInt("key_2", 1);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(1, store.GetInt("key_2"));
            store.Dispose();
            // Already disposed here, so it is taken off the list that Dispose walks through.
            opened.Remove(store);
        }

        // A key only reserved is not in the file.
        var last = Open();
        last.ReserveInt("never");
        last.SetInt("once", 1);
        last.Save();
        Assert.False(Stored().HasKey("never"));
        Assert.Equal(1, Stored().GetInt("once"));
    }

    [Fact]
    public void WritesAreDelayedAfterAChange()
    {
        var store = Open();
        // Gives the store a time before the change. The file is still missing 0.2 seconds after
        // this tick and exists at 0.6, so the delay ends between those two.
        store.Tick(10.0);
        store.SetInt("coins", 3);
        store.Tick(10.2);
        Assert.False(File.Exists(FilePath));
        store.Tick(10.6);
        Assert.True(File.Exists(FilePath));
        Assert.Equal(3, Stored().GetInt("coins"));
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesThePreviousFileIntact()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Save();
        store.SetInt("level", 2);
        // The hook runs once the new content is in a temporary file but before that file takes the
        // real name. Throwing here must leave level 1 on disk, and Save must log the failure, not
        // pass it on.
        store.BeforeRename = () => throw new IOException("power cut");
        store.Save();
        Assert.True(capture.Contains("Could not write preferences", LogLevel.Error));
        Assert.Equal(1, Stored().GetInt("level"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // The next save succeeds once the fault is gone.
        store.BeforeRename = null;
        store.Save();
        Assert.Equal(2, Stored().GetInt("level"));
    }

    /// <summary>
    /// The last case is valid JSON, but its root is an array and not an object, which counts as
    /// corrupt too.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    public void ACorruptFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        var store = Open();
        Assert.False(store.HasKey("level"));
        Assert.True(capture.Contains("is corrupt", LogLevel.Error));
        Assert.Single(Directory.GetFiles(dir, "preferences.json.corrupt-*"));
        store.SetInt("level", 4);
        store.Save();
        Assert.Equal(4, Stored().GetInt("level"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteFloatIsRefusedAndTheKeyKeepsItsValue(float bad)
    {
        var store = Open();
        store.SetFloat("volume", 0.5f);
        store.SetFloat("volume", bad);
        // The refusal is repeated on purpose: the key may be reported only once. "fresh" never had
        // a value, so it must stay absent instead of appearing with a default.
        store.SetFloat("volume", bad);
        store.SetFloat("fresh", bad);

        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.False(store.HasKey("fresh"));
        Assert.Equal(1, Errors("Preference 'volume' not stored"));
        store.Save();
        Assert.Null(store.LastSaveError);
        Assert.Equal(0.5f, Stored().GetFloat("volume"));
    }

    /// <summary>
    /// The first number is just above the float maximum of about 3.4e38, the second is beyond
    /// double as well, and 30000000000 does not fit an int. In the last case the whole section has
    /// the wrong shape, so the section name is what gets reported. The "Ints" cases put a second
    /// section of that name in the file, and the coin value from the first must still be read.
    /// </summary>
    [Theory]
    [InlineData("\"Floats\": { \"volume\": 3.5e38 }", "volume")]
    [InlineData("\"Floats\": { \"volume\": 1e400 }", "volume")]
    [InlineData("\"Floats\": { \"volume\": \"loud\" }", "volume")]
    [InlineData("\"Ints\": { \"level\": 30000000000 }", "level")]
    [InlineData("\"Ints\": { \"level\": 2.5 }", "level")]
    [InlineData("\"Strings\": { \"name\": 7 }", "name")]
    [InlineData("\"Floats\": [1, 2]", "Floats")]
    public void AValueOutOfRangeInTheFileReadsAsItsDefaultAndTheRestIsKept(string section, string badKey)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "{ \"Ints\": { \"Resource_Coin\": 250 }, " + section + " }");

        var store = Open();

        Assert.Equal(250, store.GetInt("Resource_Coin"));
        // Both getters are asked for the bad key whatever its section, so it must not turn up
        // under another type either.
        Assert.Equal(-1, store.GetInt(badKey, -1));
        Assert.Equal(-1f, store.GetFloat(badKey, -1f));
        Assert.Equal(1, capture.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Contains(badKey, capture.Entries.Single().Message, StringComparison.Ordinal);
        // One bad value is no reason to treat the file as corrupt, so it is not moved aside.
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));

        // The file can be written again and keeps the good values.
        store.SetInt("level", 3);
        store.Save();
        Assert.Null(store.LastSaveError);
        Assert.Equal(250, Stored().GetInt("Resource_Coin"));
    }

    [Fact]
    public void AFailingSaveIsLoggedOnceAMinuteRetriedAndNeverThrows()
    {
        var store = Open();
        store.BeforeRename = () => throw new IOException("disk full");
        store.SetInt("level", 9);
        // 300 ticks cover 149.5 seconds. Writes fail more than 200 times, yet the message appears
        // three times: at the start and after each of the two full minutes that follow.
        for (var t = 0.0; t < 150; t += 0.5) store.Tick(t);
        store.Save();

        Assert.True(store.SaveFailures > 200, "retried after each delay");
        Assert.Equal(3, Errors("disk full"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // Another fault is news: logged at once.
        store.BeforeRename = () => throw new UnauthorizedAccessException("read-only disk");
        store.Tick(151);
        Assert.Equal(1, Errors("read-only disk"));

        store.BeforeRename = null;
        // With the fault gone, a tick alone must write the pending change; no new change or
        // explicit save is needed.
        store.Tick(152);
        Assert.False(store.IsDirty);
        Assert.Null(store.LastSaveError);
        Assert.True(capture.Contains("again after", LogLevel.Info));
        Assert.Equal(9, Stored().GetInt("level"));
    }

    [Fact]
    public void ASecondStoreOnTheFolderSaysAnotherCopyIsRunningAndNeverWrites()
    {
        var first = Open();
        first.SetInt("level", 5);
        first.Save();

        var second = Open();
        Assert.Equal(5, second.GetInt("level"));
        Assert.True(capture.Contains("Another copy of the game is running", LogLevel.Error));
        Assert.NotNull(second.ReadOnlyReason);
        // The second store accepts the change in memory but stays dirty, because neither Save nor
        // Tick may touch the first store's file.
        second.SetInt("level", 1);
        second.Save();
        second.Tick(10);
        Assert.Equal(5, Stored().GetInt("level"));
        Assert.True(second.IsDirty, "its changes are reported unsaved");

        first.SetInt("level", 6);
        first.Save();
        Assert.Equal(6, Stored().GetInt("level"));

        // Once the first copy is gone the folder is free again, and a temporary file a killed copy left is cleared.
        first.Dispose();
        // The second store is closed too, so that the third is the only one open on the folder.
        second.Dispose();
        File.WriteAllText(FilePath + ".4242-dead.tmp", "half a wri");
        var third = Open();
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        Assert.Null(third.ReadOnlyReason);
        third.SetInt("level", 7);
        third.Save();
        Assert.Equal(7, Stored().GetInt("level"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAloneAndNothingIsWritten()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "{ \"Ints\": { \"level\": 12 } }");

        // The file on disk is well formed; only the reader fails. The store must not take that for
        // corruption, since moving the file aside or saving over it would lose level 12.
        var store = Open(_ => throw new UnauthorizedAccessException("Access to the path is denied."));
        store.SetInt("level", 1);
        store.Save();

        Assert.True(capture.Contains("cannot be read (Access to the path is denied.)", LogLevel.Error));
        Assert.NotNull(store.ReadOnlyReason);
        Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
        Assert.Equal(12, Stored().GetInt("level"));
    }

    [Fact]
    public void CorruptFilesMovedAsideInTheSameSecondKeepDistinctNames()
    {
        Directory.CreateDirectory(dir);
        // Names for this second and the next are taken already, so every move must find a fresh one.
        var now = DateTime.UtcNow;
        foreach (var at in new[] { now, now.AddSeconds(1) })
        {
            File.WriteAllText(FilePath + ".corrupt-" + at.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture), "older");
        }
        foreach (var content in new[] { "{ first", "{ second" })
        {
            File.WriteAllText(FilePath, content);
            // Disposed at once, so that the next round can claim the folder and move its own
            // corrupt file.
            Open().Dispose();
        }

        var contents = Directory.GetFiles(dir, "preferences.json.corrupt-*").Select(File.ReadAllText).ToList();
        // Two older files plus the two moved now. A move that overwrote a taken name would leave
        // fewer.
        Assert.Equal(4, contents.Count);
        Assert.Contains("{ first", contents);
        Assert.Contains("{ second", contents);
    }

    [Fact]
    public void AStoreThatThrowsNeverStopsTheFrameOrTheQuit()
    {
        // RethrowHookExceptions is left unset here, so the world has to contain the store's
        // exceptions itself. Five frames, a pause and a quit may leave one error between them.
        var world = new Trelvane.Engine.Core.World(new ThrowingStore(), new Logger(capture));
        for (var i = 0; i < 5; i++) world.Step(1f / 60f);
        world.NotifyApplicationPause(true);
        world.Quit();

        Assert.True(world.QuitRequested);
        Assert.Equal(1, Errors("Saving preferences failed"));
    }

    /// <summary>
    /// Fails both on the per-frame tick and when values are to be persisted, so neither route gets
    /// past the world's handling.
    /// </summary>
    private sealed class ThrowingStore : MemoryPreferenceStore
    {
        public override void Tick(double realSeconds) => throw new InvalidOperationException("broken store");

        protected override void Persist() => throw new InvalidOperationException("broken store");
    }
}
