/*
 * Checks the JSON preference store against real files in a temporary folder. The tests open a
 * store, change it, write it through Save or Tick, then open a second store on the same path, so
 * the assertions see what reached the disk and not what the first store holds in memory. Log
 * output from the stores goes to one capture sink, which the failure tests search.
 */
using Trelvane.Engine.Logging;
using Trelvane.Engine.Storage;

namespace Trelvane.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test works in its own folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "trelvane-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink capture = new();

    private string FilePath => Path.Combine(dir, "preferences.json");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test can end before anything was
        // written.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private JsonFilePreferenceStore Open() => new(FilePath, new Logger(capture));

    [Fact]
    public void ValuesRoundTripAndAKeyHoldsOneType()
    {
        var store = Open();
        store.SetInt("level", 7);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Snow \"Racer\"");
        // The string written next under this key must displace the int, so GetInt("x") falls back
        // to 0 after reopening.
        store.SetInt("x", 1);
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
    public void WritesAreDelayedAfterAChange()
    {
        var store = Open();
        store.Tick(10.0);
        store.SetInt("coins", 3);
        // Time is passed in by hand: 0.2 s after the tick at 10.0 nothing is written yet, and by
        // 0.6 s the file exists.
        store.Tick(10.2);
        Assert.False(File.Exists(FilePath));
        store.Tick(10.6);
        Assert.True(File.Exists(FilePath));
        Assert.Equal(3, Open().GetInt("coins"));
    }

    [Fact]
    public void AWriteInterruptedBeforeTheRenameLeavesThePreviousFileIntact()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Save();
        store.SetInt("level", 2);
        store.BeforeRename = () => throw new IOException("power cut");
        // Save must log the exception instead of letting it out.
        store.Save();
        Assert.True(capture.Contains("Could not write preferences", LogLevel.Error));
        Assert.Equal(1, Open().GetInt("level"));

        // The next save succeeds once the fault is gone.
        store.BeforeRename = null;
        store.Save();
        Assert.Equal(2, Open().GetInt("level"));
    }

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
        Assert.True(capture.Contains("unreadable", LogLevel.Error));
        Assert.Single(Directory.GetFiles(dir, "preferences.json.corrupt-*"));
        store.SetInt("level", 4);
        store.Save();
        Assert.Equal(4, Open().GetInt("level"));
    }
}
