/*
 * Checks how gates, zones, keys and score tiles are spread over the fifty level files, and that
 * the validator notices when they are misplaced. Elements are counted by the template name on
 * their nodes, so the documents are read as data and no level has to be played.
 */
using System.Numerics;
using LevelGen;
using Trelvane.Engine.Assets.Data;
using Trelvane.Game.Core.Elements;

namespace Trelvane.Game.Tests.Elements;

public sealed class ElementLevelTests
{
    private static string Root => RepoPaths.FindRoot(AppContext.BaseDirectory) ?? throw new InvalidOperationException("repository root not found");

    private static DataDocument Level(int level)
    {
        var errors = new List<string>();
        var file = Path.Combine(RepoPaths.LevelsOut(Root), LevelGenerator.FileName(level));
        var document = DataFileSource.ReadDocument(file, $"Levels/Level_{level}", errors);
        Assert.True(document != null, string.Join("\n", errors));
        return document!;
    }

    private static IEnumerable<DataNode> Placed(DataDocument d, string template) => d.Root.SelfAndDescendants().Where(n => n.Template == template);

    /// <summary>
    /// A gate without a GateElement component, or without the gateType field, counts as "None", so
    /// a gate that leaves the field out is treated like one that states it.
    /// </summary>
    private static string? GateSign(DataNode gate) =>
        gate.Components.FirstOrDefault(c => c.Type == "GateElement")?.Fields["gateType"]?.GetValue<string>() ?? nameof(GateType.None);

    [Fact]
    public void Elements_grow_in_number_and_kind_with_the_level()
    {
        // Each file is read once and kept by level number, as the checks below go over the same
        // levels many times.
        var levels = Enumerable.Range(1, 50).ToDictionary(l => l, Level);
        int Count(int l, string t) => Placed(levels[l], t).Count();
        double Average(IEnumerable<int> ls, string t) => ls.Average(l => Count(l, t));

        Assert.True(Average(Enumerable.Range(41, 10), ElementTemplates.Gate) > 2 * Average(Enumerable.Range(1, 10), ElementTemplates.Gate));
        Assert.All(Enumerable.Range(1, 5), l => Assert.All(Placed(levels[l], ElementTemplates.Gate), g => Assert.Equal("Plus", GateSign(g))));
        // The second argument of Range is a count, not an end: (6, 10) means levels 6 to 15, and
        // (16, 35) means 16 to 50.
        Assert.Contains(Enumerable.Range(6, 10).SelectMany(l => Placed(levels[l], ElementTemplates.Gate)), g => GateSign(g) == "Minus");
        Assert.Contains(Enumerable.Range(16, 35).SelectMany(l => Placed(levels[l], ElementTemplates.Gate)), g => GateSign(g) == "None");
        Assert.All(Enumerable.Range(1, 11), l => Assert.Equal(0, Count(l, ElementTemplates.RedZone)));
        Assert.True(Average(Enumerable.Range(41, 10), ElementTemplates.RedZone) > Average(Enumerable.Range(12, 10), ElementTemplates.RedZone));
        Assert.All(Enumerable.Range(1, 7), l => Assert.Equal(0, Count(l, ElementTemplates.ProtectZone)));
        Assert.All(Enumerable.Range(8, 43), l => Assert.True(Count(l, ElementTemplates.ProtectZone) > 0));
        // Slow-downs appear on every third level from 5, and the exact list also proves that no
        // other level has one.
        Assert.Equal([5, 8, 11, 14, 17, 20, 23, 26, 29, 32, 35, 38, 41, 44, 47, 50], Enumerable.Range(1, 50).Where(l => Count(l, ElementTemplates.SlowDown) > 0));
        Assert.Equal(0, Count(1, ElementTemplates.Key));
        Assert.All(Enumerable.Range(2, 49), l => Assert.True(Count(l, ElementTemplates.Key) > 0));
        Assert.All(levels.Values, d => Assert.Equal(8, Placed(d, ElementTemplates.ScoreTile).Count()));
    }

    [Fact]
    public void The_validator_catches_a_red_zone_on_the_racers_way_an_unbound_finish_and_a_shuffled_ramp()
    {
        var scratch = new LevelWorld();
        var document = Level(30);
        var zone = Placed(document, ElementTemplates.RedZone).First();
        // Position is a nullable struct, so a changed copy is assigned back. Only X moves, which
        // puts the zone in a racer's way at its old height and distance.
        zone.Position = zone.Position!.Value with { X = -2.75f };
        var win = document.Root.SelfAndDescendants().Single(n => n.Id == "finish_inter_win");
        win.Components.Single().Bindings.Clear();
        // The array fixes the order before the swap. The first and last tiles then trade places,
        // so the numbers no longer run from 1 to 8 along the track.
        var tiles = Placed(document, ElementTemplates.ScoreTile).ToArray();
        (tiles[0].Position, tiles[7].Position) = (tiles[7].Position, tiles[0].Position);
        var point4 = document.Root.SelfAndDescendants().Single(n => n.Id == "finish_point4");
        // Shifts the point 3 units sideways, off the first step. All four faults go into one
        // document, so the validator must carry on after the first error.
        point4.Position += new Vector3(3f, 0f, 0f);

        var errors = LevelValidator.Validate(scratch, document);

        Assert.Contains(errors, e => e.Contains("lies on a racer's way or start place"));
        Assert.Contains(errors, e => e.Contains("interWin does not lead to ShowPopupWin"));
        Assert.Contains(errors, e => e.Contains("tiles are not 1 to 8 in track order"));
        Assert.Contains(errors, e => e.Contains("point 4 of the finish is not on the first step"));
    }
}
