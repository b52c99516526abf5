using System.Globalization;
using System.Numerics;
using Trelvane.Engine.Assets.Data;
using Trelvane.Game.Core.Elements;
using Trelvane.Game.Core.Flow;
using static LevelGen.LevelLayout;

namespace LevelGen;

/// <summary>
/// Places the track elements of a level over its fields, following its <see cref="ElementPlan"/>. Each element has
/// its own stretch of a field along z, so none overlaps another. Gates stand around the red lane (the human's);
/// keys anywhere across the track; protect zones across the two middle lanes; red zones only on the borders
/// between lanes, clear of every colour's point sets, so the bots' paths never cross them; the slow-down pickup in
/// the red lane. The layout depends only on the level number.
/// </summary>
public sealed class ElementBuilder(float width)
{
    /// <summary>Size of a red zone: narrow across (it sits on a lane border), longer along the track.</summary>
    public static readonly Vector3 RedZoneSize = new(1.2f, 1f, 2.4f);

    public static readonly Vector3 ProtectZoneSize = new(9f, 1f, 5f);

    private readonly List<(int field, DataNode parent, float from, float to)> fields = new();

    /// <summary>Remembers a field (its usable stretch along z) to place elements on.</summary>
    public void AddField(DataNode parent, float from, float to)
    {
        if (to - from > 4f) fields.Add((fields.Count, parent, from, to));
    }

    /// <summary>Places the level's elements on the fields added so far.</summary>
    public void Place(int level)
    {
        if (fields.Count == 0) return;
        var plan = new ElementPlan(level);
        var random = new Random(level * 7919 + 13);
        var items = fields.ToDictionary(f => f.field, _ => new List<Action<DataNode, float, int>>());

        // The last field is the finish stretch: it gets no gates, so the race to the line stays clear.
        var gateFields = fields.Count > 1 ? fields.Take(fields.Count - 1).ToList() : fields;
        foreach (var f in gateFields)
        {
            var gates = plan.GatesPerField;
            while (gates > 0)
            {
                var pair = plan.PairedGates && gates >= 2;
                var kinds = GateKinds(plan, random, pair);
                items[f.field].Add((parent, z, n) => AddGates(parent, z, n, kinds, plan, random));
                gates -= kinds.Length;
            }
        }
        for (var k = 0; k < plan.Keys; k++)
        {
            var id = plan.KeyId(k);
            items[fields[random.Next(fields.Count)].field].Add((parent, z, n) => AddKey(parent, z, n, id, random));
        }
        for (var p = 0; p < plan.ProtectZones; p++)
        {
            items[gateFields[random.Next(gateFields.Count)].field].Add((parent, z, n) => AddProtectZone(parent, z, n));
        }
        for (var r = 0; r < plan.RedZones; r++)
        {
            items[gateFields[random.Next(gateFields.Count)].field].Add((parent, z, n) => AddRedZone(parent, z, n, random));
        }
        if (plan.SlowDown) items[gateFields[0].field].Add((parent, z, n) => AddSlowDown(parent, z, n, random));

        var counter = 0;
        foreach (var (field, parent, from, to) in fields)
        {
            var list = items[field];
            Shuffle(list, random);
            for (var i = 0; i < list.Count; i++)
            {
                var z = from + (to - from) * (i + 0.5f) / list.Count;
                list[i](parent, Round(z), counter++);
            }
        }
        fields.Clear();
    }

    private static GateType[] GateKinds(ElementPlan plan, Random random, bool pair)
    {
        var first = plan.WildGates && random.Next(3) == 0 ? GateType.None : GateType.Plus;
        if (!pair) return [first];
        var second = plan.WildGates && random.Next(3) == 0 ? GateType.None : GateType.Minus;
        return random.Next(2) == 0 ? [first, second] : [second, first];
    }

    private void AddGates(DataNode parent, float z, int n, GateType[] kinds, ElementPlan plan, Random random)
    {
        var red = LaneX(PlayerID.Red, width);
        var half = ElementTemplates.GateWidth / 2f + 0.1f;
        for (var i = 0; i < kinds.Length; i++)
        {
            var x = kinds.Length == 1 ? red + (float)(random.NextDouble() * 2.0 - 1.0) : red + (i == 0 ? -half : half);
            var gate = parent.AddChild(Element("Gate", n, i, ElementTemplates.Gate, new Vector3(x, 0f, z)));
            var component = gate.AddComponent("GateElement").Set("gateType", kinds[i].ToString());
            if (plan.WildGates && kinds[i] == GateType.Plus && random.Next(4) == 0) component.Set("forceRewarded", true);
            if (plan.WildGates) component.Set("userSegment", true);
        }
    }

    private void AddKey(DataNode parent, float z, int n, int id, Random random)
    {
        var x = (float)(random.NextDouble() * 2.0 - 1.0) * (width / 2f - 2f);
        parent.AddChild(Element("Key", n, 0, ElementTemplates.Key, new Vector3(x, 0f, z)))
            .AddComponent("KeyElement").Set("id", id);
    }

    private void AddProtectZone(DataNode parent, float z, int n)
    {
        var node = Element("ProtectZone", n, 0, ElementTemplates.ProtectZone, new Vector3(0f, 0f, z));
        node.Scale = ProtectZoneSize;
        parent.AddChild(node);
    }

    private void AddRedZone(DataNode parent, float z, int n, Random random)
    {
        // The three borders between the four lanes; a lane's points keep a quarter lane from its borders.
        var border = -width / 2f + width / 4f * (1 + random.Next(3));
        var node = Element("RedZone", n, 0, ElementTemplates.RedZone, new Vector3(border, 0f, z));
        node.Scale = RedZoneSize;
        parent.AddChild(node);
    }

    private void AddSlowDown(DataNode parent, float z, int n, Random random)
    {
        var x = LaneX(PlayerID.Red, width) + (float)(random.NextDouble() * 2.0 - 1.0);
        parent.AddChild(Element("SlowDown", n, 0, ElementTemplates.SlowDown, new Vector3(x, 0f, z)));
    }

    private static DataNode Element(string kind, int n, int i, string template, Vector3 position) => new()
    {
        Name = kind + "_" + n.ToString(CultureInfo.InvariantCulture) + (i > 0 ? "_" + i.ToString(CultureInfo.InvariantCulture) : ""),
        Template = template,
        Position = new Vector3(Round(position.X), Round(position.Y), Round(position.Z)),
    };

    private static void Shuffle<T>(List<T> list, Random random)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
