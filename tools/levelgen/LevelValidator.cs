/*
 * Builds a level document into objects, compares them with the rules the race code relies on, and
 * returns each breach as a message instead of throwing. Validate handles one document: it builds
 * the tree in the shared scratch world, hands it to Check, tears it down and then runs the ride
 * checks. It has to come after LevelPreparer.Prepare, because Check compares the lists stored by
 * preparation with the objects in the tree. ValidateAcross needs no world and reads the documents
 * together once they are all built.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Game.Core.Bridges;
using Trelvane.Game.Core.EndGame;
using Trelvane.Game.Core.Flow;
using Trelvane.Game.Core.Levels;
using Trelvane.Game.Core.Racers;

namespace LevelGen;

/// <summary>
/// Checks what the race code needs of a level file: it builds without a single problem (known types, fields and
/// handlers; every binding names an existing object); one racer per colour, tagged "Player"; the same number of
/// bridges for every colour, each with steps and an exit, at strictly increasing distance from the origin; one
/// point set per stage for every colour (bridges + 1), each with points, at strictly increasing distance; stored
/// lists equal to what preparation computes; stored bridge totals of 0; exactly one finish with its four points,
/// beyond every bridge; a bridge's step count equal to its listed steps. Across levels, key ids are unique.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Compared with the component type name written in the document, not with a built component.
    /// </summary>
    public const string KeyType = "KeyElement";

    /// <summary>
    /// Starts from the build's own errors, so a document that builds badly reports those along with
    /// whatever Check still finds.
    /// </summary>
    public static List<string> Validate(LevelWorld scratch, DataDocument document)
    {
        var at = document.Path;
        var (root, build) = scratch.BuildInactive(document);
        var errors = new List<string>(build.Errors);
        try
        {
            Check(root, document, at, errors);
        }
        finally
        {
            // Runs even if Check throws, and before the ride checks use the same scratch world, so
            // this tree doesn't linger there for the next document.
            GameObject.Destroy(root);
            scratch.World.FlushDestroyQueue();
        }
        errors.AddRange(RideValidator.Validate(scratch, document));
        return errors;
    }

    /// <summary>
    /// Without a LevelAsset there are no stored lists to compare, so the early return skips every
    /// later check, including the element and step-count ones.
    /// </summary>
    private static void Check(GameObject root, DataDocument document, string at, List<string> errors)
    {
        var asset = root.GetComponent<LevelAsset>();
        if (asset == null)
        {
            errors.Add($"{at}: the root has no LevelAsset");
            return;
        }

        var racers = root.GetComponentsInChildren<BaseCharacter>(includeInactive: true);
        foreach (var colour in LevelLayout.Colours)
        {
            var count = racers.Count(r => r.playerID == colour);
            if (count != 1) errors.Add($"{at}: {count} racers of colour {colour} (one expected)");
        }
        foreach (var r in racers)
        {
            // A racer without a colour matches none of the four counts above, so it needs its own
            // message.
            if (r.playerID == PlayerID.None) errors.Add($"{at}: racer '{r.Name}' has no colour");
            if (!r.CompareTag(BaseCharacter.RacerTag)) errors.Add($"{at}: racer '{r.Name}' is not tagged \"{BaseCharacter.RacerTag}\"");
        }
        if (!SameSet(asset.arrayCharacters, racers)) errors.Add($"{at}: the stored racer list is not the level's racers");

        var bridges = root.GetComponentsInChildren<BaseBridge>(includeInactive: true);
        // Red's count is the yardstick for the other colours and for the number of stages: with 3
        // red and 2 blue bridges, Blue is the one reported.
        var bridgeCount = bridges.Count(b => b.playerID == PlayerID.Red);
        if (bridgeCount == 0) errors.Add($"{at}: no bridges");
        foreach (var colour in LevelLayout.Colours)
        {
            var own = bridges.Where(b => b.playerID == colour).ToArray();
            if (own.Length != bridgeCount) errors.Add($"{at}: {own.Length} bridges of {colour} but {bridgeCount} of Red");
            var stored = asset.BridgesOf(colour)!;
            if (!SameSet(stored, own)) errors.Add($"{at}: the stored bridges of {colour} are not the level's {colour} bridges");
            // Order is checked on the stored list, while its membership was compared with the
            // bridges found in the tree.
            Increasing(stored, $"{at}: bridges of {colour}", errors);
            foreach (var b in own)
            {
                if (b.totalSteps <= 0) errors.Add($"{at}: bridge '{b.Name}' has no steps");
                if (b.exitPoint == null) errors.Add($"{at}: bridge '{b.Name}' has no exit point");
            }
        }
        foreach (var b in bridges.Where(b => b.playerID == PlayerID.None)) errors.Add($"{at}: bridge '{b.Name}' has no colour");

        // Copied before GetDataMatrix runs below, so the comparison afterwards still has the
        // values that came from the document.
        var storedLists = LevelLayout.Colours.ToDictionary(c => c, c => asset.MatricesOf(c)!.ToArray());
        var storedAll = asset.arrayMatrix;
        foreach (var colour in LevelLayout.Colours)
        {
            var list = storedLists[colour];
            // Each stage has a point set and a bridge, and the last field has a point set only: 3
            // bridges per colour call for 4 sets.
            if (list.Length != bridgeCount + 1) errors.Add($"{at}: {list.Length} point sets of {colour} for {bridgeCount + 1} stages");
            Increasing(list, $"{at}: point sets of {colour}", errors);
            foreach (var m in list)
            {
                if (m.points.Length == 0) errors.Add($"{at}: point set '{m.Name}' has no points");
                if (!m.IsOwnedBy(colour)) errors.Add($"{at}: point set '{m.Name}' is listed for {colour} but not owned by it");
            }
        }
        asset.GetDataMatrix();
        asset.GetDataBridge();
        if (!asset.arrayMatrix.SequenceEqual(storedAll)) errors.Add($"{at}: the stored point-set list differs from a fresh preparation");
        foreach (var colour in LevelLayout.Colours)
        {
            if (!asset.MatricesOf(colour)!.SequenceEqual(storedLists[colour])) errors.Add($"{at}: the stored point sets of {colour} differ from a fresh preparation");
        }

        // The tree is built inactive, so the summing on enable has not run and a non-zero total
        // here comes from the document.
        if (asset.bridgeRedValue != 0f || asset.bridgeGreenValue != 0f || asset.bridgeBlueValue != 0f || asset.bridgePurpleValue != 0f)
            errors.Add($"{at}: stored bridge totals must be 0 (they are summed when the level is enabled)");

        var finishes = root.GetComponentsInChildren<EndGameHandler>(includeInactive: true);
        if (finishes.Length != 1)
        {
            errors.Add($"{at}: {finishes.Length} finishes (one expected)");
        }
        else
        {
            var f = finishes[0];
            if (f.point1 == null || f.point2 == null || f.point3 == null || f.point4 == null) errors.Add($"{at}: the finish lacks one of its four points");
            // Takes the farthest exit, or the bridge's own place if it has no exit; with no
            // bridges the default of 0 keeps Max from throwing. A bridge at z 30 with its exit 11
            // further on gives 41, so a finish at 41 is reported.
            var lastBridge = bridges.Select(b => b.exitPoint?.Position.Z ?? b.Transform.Position.Z).DefaultIfEmpty(0f).Max();
            if (f.Transform.Position.Z <= lastBridge) errors.Add($"{at}: the finish is not beyond the last bridge");
        }
        ElementValidator.Check(root, document, at, errors);

        foreach (var node in document.Root.SelfAndDescendants())
        {
            foreach (var c in node.Components)
            {
                // Reads the document's fields, whatever the component type; a component lacking
                // either field, or whose total is not an int, is passed over.
                if (c.Fields["listStairs"] is JsonArray stairs && c.Fields["totalSteps"] is JsonValue steps
                    && steps.TryGetValue<int>(out var total) && total != stairs.Count)
                {
                    errors.Add($"{at}: {node} [{c.Type}] has totalSteps {total} but {stairs.Count} steps");
                }
            }
        }
    }

    /// <summary>Key ids taken for good must be unique across every level.</summary>
    public static List<string> ValidateAcross(IEnumerable<DataDocument> documents)
    {
        var errors = new List<string>();
        // Maps each id to the first document that used it. Later uses don't replace the entry, so
        // an id in levels 1, 2 and 3 gives two errors, both naming level 1.
        var owner = new Dictionary<int, string>();
        foreach (var document in documents)
        {
            foreach (var node in document.Root.SelfAndDescendants())
            {
                foreach (var c in node.Components.Where(c => c.Type == KeyType))
                {
                    if (c.Fields["id"] is not JsonValue v || !v.TryGetValue<int>(out var id))
                    {
                        errors.Add($"{document.Path}: key {node} has no whole-number id");
                        continue;
                    }
                    if (owner.TryGetValue(id, out var first)) errors.Add($"{document.Path}: key id {id.ToString(CultureInfo.InvariantCulture)} is already used in {first}");
                    else owner[id] = document.Path;
                }
            }
        }
        return errors;
    }

    /// <summary>
    /// Order is ignored. The lookup only goes from a to b, so the count is what catches an extra
    /// entry in b: [r1] against [r1, r2] fails.
    /// </summary>
    private static bool SameSet<T>(IEnumerable<T> a, IEnumerable<T> b) where T : class =>
        a.Count() == b.Count() && a.All(x => b.Contains(x));

    private static void Increasing(IEnumerable<Component> items, string what, List<string> errors)
    {
        // Lets the first item pass at any distance, even 0.
        var previous = float.NegativeInfinity;
        foreach (var item in items)
        {
            if (item == null)
            {
                errors.Add($"{what}: an entry is missing");
                continue;
            }
            var d = LevelAsset.SquaredDistanceFromOrigin(item);
            // Written as a negated comparison so that NaN is reported too. Equal distances fail,
            // and each item is compared with its direct predecessor: for 100, 400, 225, 300 only
            // 225 is reported.
            if (!(d > previous)) errors.Add($"{what}: '{item.Name}' is not farther from the origin than the one before");
            previous = d;
        }
    }
}
