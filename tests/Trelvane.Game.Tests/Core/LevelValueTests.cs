/*
 * Each case writes a one-object level file to a temporary folder, loads it through the asset
 * system and reads the captured log. The field value goes into the JSON unquoted, so "[]" arrives
 * as an array and "16" as a number. A refused value is logged as an error while the object is
 * still built.
 */
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;
using Trelvane.Engine.Splines;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.Common;
using Trelvane.Game.Core.Levels;

namespace Trelvane.Game.Tests.Core;

/// <summary>Level values a race cannot run on are refused when the file loads, naming the file and the object.</summary>
public sealed class LevelValueTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each instance its own folder, so cases can't read each other's
    /// Level_T file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-levelvalues-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();
    private readonly World world;

    public LevelValueTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Levels"));
        world = new World(log: new Logger(log));
        GameLayers.Define(world.Layers);
        world.Assets.DataRoot = folder;
        world.Assets.AddSource(new DataFileSource(world, LevelCatalog.Create()));
    }

    /// <summary>
    /// xUnit disposes the instance after each case, so the folder goes even when an assertion
    /// fails.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("BaseBridge", "totalSteps", "0", false)]
    [InlineData("BaseBridge", "totalSteps", "-3", false)]
    [InlineData("BaseBridge", "totalSteps", "2000000", false)]
    [InlineData("BaseBridge", "totalSteps", "16", true)]
    [InlineData("Spline", "points", "[]", false)]
    [InlineData("Spline", "points", "[[0,0,0]]", false)]
    [InlineData("Spline", "points", "[[0,0,0],[0,0,5]]", true)]
    public void A_race_breaking_field_is_refused_with_the_file_and_node(string type, string field, string value, bool accepted)
    {
        File.WriteAllText(Path.Combine(folder, "Levels", "Level_T.json"),
            $"{{\"format\":1,\"root\":{{\"name\":\"Level_T\",\"children\":[{{\"name\":\"Part\",\"components\":[{{\"type\":\"{type}\",\"fields\":{{\"{field}\":{value}}}}}]}}]}}}}");

        var part = world.Assets.Instantiate("Levels/Level_T")!.Transform.Find("Part")!.GameObject;

        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        if (accepted)
        {
            Assert.Empty(errors);
            // An empty log isn't enough: the accepted value must also have reached the component,
            // as 16 steps or 2 points.
            Assert.True(type == "Spline" ? part.GetComponent<Spline>()!.PointCount == 2 : part.GetComponent<BaseBridge>()!.totalSteps == 16);
            return;
        }
        // Exactly one error may start with this prefix, which names the asset, the object, the
        // component type and the field.
        Assert.Single(errors, e => e.StartsWith($"Levels/Level_T: 'Part' [{type}].{field}: bad value", StringComparison.Ordinal));
    }
}
