/*
 * Checks how JSON data files become GameObject trees, and how a changed tree goes back to JSON.
 * The constructor gives each test its own world, whose asset root is a temporary folder read by
 * DataFileSource with the component catalog of TestCatalog. The loading tests put files there,
 * call world.Assets.Instantiate and compare the built tree and the messages in Errors, which come
 * from the capturing log sink. The last test needs no file: it builds a DataDocument in memory,
 * edits the live objects and refreshes the document from them.
 */
using System.Numerics;
using Trelvane.Engine.Assets.Data;
using Trelvane.Engine.Core;
using Trelvane.Engine.Logging;

namespace Trelvane.Engine.Tests.Assets.Data;

/// <summary>The data-file loader over a neutral fixture: a lamp component with values of every kind, and two layers.</summary>
public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// Layer numbers are bit positions in a mask: one naming both layers is (1 &lt;&lt; 8) | (1
    /// &lt;&lt; 9) = 768, while an object's Layer is the number itself.
    /// </summary>
    private const int Ground = 8;
    private const int Snow = 9;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "trelvane-data-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink log = new();
    private readonly World world;

    public DataFileTests()
    {
        // Write does not create folders, so Props has to exist before a test writes into it.
        Directory.CreateDirectory(Path.Combine(folder, "Props"));
        world = new World(log: new Logger(log));
        world.Layers.Define(Ground, "Ground");
        world.Layers.Define(Snow, "Snow");
        world.Assets.DataRoot = folder;
        world.Assets.AddSource(new DataFileSource(world, TestCatalog.Create()));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string path, string json) => File.WriteAllText(Path.Combine(folder, path + ".json"), json);

    private IEnumerable<string> Errors => log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    [Fact]
    public void A_file_builds_its_tree_with_values_references_and_bindings_before_any_hook_runs()
    {
        // A refers to b, which comes later in the file, so a reference has to work ahead of its
        // target.
        Write("Props/Pair", """
            {"format":1,"root":{"name":"Pair","children":[
              {"id":"a","name":"A","tag":"Player","layer":"Snow","pos":[1,2,3],"rot":[0,90,0],"scale":[2,2,2],
               "components":[{"type":"Lamp","fields":{"watts":60,"height":1.5,"on":true,"label":"left","colour":"Blue",
                 "owners":["Warm","Cold"],"next":"b","anchor":"b","mask":["Ground","Snow"]},
                 "events":{"OnSwitch":[{"target":"b","component":"Lamp","handler":"Toggle"}],
                           "OnDim":[{"target":"b","component":"Lamp","handler":"Dim"},{"target":"b","component":"Lamp","handler":"Toggle"}]}}]},
              {"id":"b","name":"B","active":false,"components":[{"type":"Lamp","enabled":false}]}]}}
            """);

        var root = world.Assets.Instantiate("Props/Pair")!;

        Assert.Empty(Errors);
        var a = root.Transform.Find("A")!.GameObject;
        var b = root.Transform.Find("B")!.GameObject;
        var lampA = a.GetComponent<Lamp>()!;
        var lampB = b.GetComponent<Lamp>()!;
        Assert.Equal((60, 1.5f, true, "left", Shade.Blue), (lampA.watts, lampA.height, lampA.on, lampA.label, lampA.colour));
        Assert.Equal([Shade.Warm, Shade.Cold], lampA.owners);
        // The same id gives a Lamp for next and a Transform for anchor: the field decides what is
        // taken from the object.
        Assert.Same(lampB, lampA.next);
        Assert.Same(b.Transform, lampA.anchor);
        Assert.Equal((1 << Ground) | (1 << Snow), lampA.mask);
        Assert.False(lampA.awokeDuringBuild);
        Assert.Equal(("Player", Snow), (a.Tag, a.Layer));
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.LocalPosition);
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Y, 3);
        Assert.False(b.ActiveSelf);
        Assert.False(lampB.Enabled);

        // Bindings run in file order, even on B, which is inactive and has its Lamp disabled. Dim
        // receives the 30, while Toggle answers the same event without an argument.
        lampA.OnSwitch.Invoke();
        lampA.OnDim.Invoke(30);
        Assert.Equal(["toggle", "dim 30", "toggle"], lampB.heard);
    }

    [Fact]
    public void Bad_parts_are_reported_with_the_file_and_skipped_while_the_rest_loads()
    {
        // The height of 2 sits among bad fields and must still arrive, whereas colour stays None
        // because the case of enum names counts: "blue" is not "Blue". The id "root" comes after
        // the components in the text, yet bindings to it are resolved, as the missing handler
        // 'Explode' is reported and not a missing object.
        Write("Props/Broken", """
            {"format":1,"root":{"name":"Broken","components":[
              {"type":"Heater"},
              {"type":"Lamp","fields":{"watts":"many","colour":"blue","owners":[1],"height":2,"next":"ghost","volume":3},
               "events":{"OnDim":[{"target":"ghost","component":"Lamp","handler":"Dim"},
                                  {"target":"root","component":"Lamp","handler":"Explode"},
                                  {"target":"root","component":"Lamp","handler":"Say"}],
                         "OnBlink":[{"target":"root","component":"Lamp","handler":"Toggle"}]}}],
              "layer":"Lava","id":"root","children":[{"name":"Twin","id":"root"}]}}
            """);

        var root = world.Assets.Instantiate("Props/Broken");

        Assert.NotNull(root);
        var lamp = root!.GetComponent<Lamp>()!;
        Assert.Equal(2f, lamp.height);
        Assert.Equal(Shade.None, lamp.colour);
        string[] expected =
        [
            "unknown component type 'Heater'", "[Lamp].watts: bad value \"many\"", "[Lamp].colour: bad value \"blue\"",
            "[Lamp].owners: bad value [1]", "[Lamp].next: bad value \"ghost\"", "unknown field 'volume'",
            "no object with id 'ghost'", "has no handler 'Explode'", "does not fit the event's arguments",
            "OnBlink: unknown event", "unknown layer 'Lava'", "id 'root' is used more than once",
        ];
        foreach (var fragment in expected)
        {
            Assert.Contains(Errors, e => e.Contains(fragment) && e.StartsWith("Props/Broken", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// In order: text cut short, an array at the top, a format other than 1, no root, and a name
    /// given twice in one object. Each must log its own reason under the file's path besides the
    /// general "Asset not found" message.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":1,\"root\":{\"name\":\"X\"")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":7,\"root\":{\"name\":\"X\"}}")]
    [InlineData("{\"format\":1}")]
    [InlineData("{\"format\":1,\"root\":{\"name\":\"X\",\"name\":\"Y\"}}")]
    public void An_unusable_file_logs_why_and_answers_no_asset(string json)
    {
        Write("Props/Bad", json);

        Assert.Null(world.Assets.Instantiate("Props/Bad"));
        Assert.Contains(Errors, e => e.StartsWith("Props/Bad", StringComparison.Ordinal));
        Assert.Contains("Asset not found: Props/Bad", Errors);
    }

    [Theory]
    [InlineData("{\"format\":1,\"root\":{\"name\":\"Ahead\",\"children\":[{\"name\":\"Kid\"}]}}", true)]
    [InlineData("{\"format\":1,\"root\":{\"name\":\"X\"", false)]
    public void A_file_read_ahead_on_the_pool_builds_or_fails_as_one_read_at_first_use(string json, bool builds)
    {
        Write("Props/Ahead", json);
        var files = world.Assets.SourceOf<DataFileSource>()!;
        files.Prefetch("Props/Ahead");
        files.Prefetch("Props/Ahead");
        files.Prefetch("Props/Nowhere");

        var root = world.Assets.Instantiate("Props/Ahead");

        Assert.Equal(builds, root != null);
        if (builds) Assert.NotNull(root!.Transform.Find("Kid"));
        // The "Asset not found" message does not start with the path, so the broken file counts
        // just the loader's own error, which must come once despite two prefetches and a load.
        Assert.Equal(builds ? 0 : 1, Errors.Count(e => e.StartsWith("Props/Ahead", StringComparison.Ordinal)));
        Assert.Null(world.Assets.Instantiate("Props/Nowhere"));
    }

    [Theory]
    [InlineData("Props/Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Missing_files_and_paths_outside_the_asset_folder_are_not_found(string path)
    {
        // This puts a valid file where "../outside" leads, so the null has to come from refusing
        // the path and not from a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "outside.json"), "{\"format\":1,\"root\":{\"name\":\"X\"}}");

        Assert.Null(world.Assets.Instantiate(path));
        Assert.Contains($"Asset not found: {path}", Errors);
    }

    [Fact]
    public void A_file_that_links_outside_the_asset_folder_is_refused_and_one_inside_is_read()
    {
        // This name begins with the whole path of folder, so a check by bare string prefix would
        // take it for inside. Dispose does not cover this sibling, hence the finally below.
        var outside = Path.Combine(folder + "-outside");
        Directory.CreateDirectory(outside);
        try
        {
            File.WriteAllText(Path.Combine(outside, "Secret.json"), "{\"format\":1,\"root\":{\"name\":\"Secret\"}}");
            Write("Props/Real", "{\"format\":1,\"root\":{\"name\":\"Real\"}}");
            File.CreateSymbolicLink(Path.Combine(folder, "Props", "Linked.json"), Path.Combine(outside, "Secret.json"));
            Directory.CreateSymbolicLink(Path.Combine(folder, "Far"), outside);
            // A relative link target is resolved from the link's own folder, so this leads to
            // Props/Real.json and stays inside the root.
            File.CreateSymbolicLink(Path.Combine(folder, "Props", "Alias.json"), "Real.json");

            Assert.Null(world.Assets.Instantiate("Props/Linked"));
            Assert.Null(world.Assets.Instantiate("Far/Secret"));
            Assert.Equal(2, Errors.Count(e => e.Contains("outside the data folder", StringComparison.Ordinal)));
            Assert.NotNull(world.Assets.Instantiate("Props/Alias"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// A cycle is reported once and the root object is still returned. From Props/Ping the chain
    /// runs through Props/Pong and back, and the semicolon in the match makes sure that the named
    /// chain ends there.
    /// </summary>
    [Theory]
    [InlineData("Props/Self", "Props/Self -> Props/Self")]
    [InlineData("Props/Ping", "Props/Ping -> Props/Pong -> Props/Ping")]
    public void A_template_cycle_is_refused_with_the_chain_named(string start, string chain)
    {
        Write("Props/Self", "{\"format\":1,\"root\":{\"name\":\"Self\",\"children\":[{\"name\":\"Again\",\"template\":\"Props/Self\"}]}}");
        Write("Props/Ping", "{\"format\":1,\"root\":{\"name\":\"Ping\",\"children\":[{\"name\":\"P\",\"template\":\"Props/Pong\"}]}}");
        Write("Props/Pong", "{\"format\":1,\"root\":{\"name\":\"Pong\",\"children\":[{\"name\":\"Q\",\"template\":\"Props/Ping\"}]}}");

        var root = world.Assets.Instantiate(start);

        Assert.NotNull(root);
        Assert.Single(Errors, e => e.Contains("template cycle " + chain + ";", StringComparison.Ordinal));
    }

    /// <summary>
    /// 1e30 is a finite float, so size itself is limited, not just infinity. A refused value leaves
    /// the node at its default, and the parts a case does not mention have defaults too, so one set
    /// of checks fits all cases.
    /// </summary>
    [Theory]
    [InlineData("\"scale\":[1,0,1]", "scale")]
    [InlineData("\"scale\":[-2,1,1]", "scale")]
    [InlineData("\"rot\":[0,1e30,0]", "rotation")]
    [InlineData("\"pos\":[1e30,0,0]", "position")]
    public void A_transform_nothing_can_run_on_is_refused_with_the_file_and_node(string value, string what)
    {
        Write("Props/Ground", "{\"format\":1,\"root\":{\"name\":\"Level\",\"children\":[{\"name\":\"Ground\"," + value + "}]}}");

        var ground = world.Assets.Instantiate("Props/Ground")!.Transform.Find("Ground")!;

        Assert.Single(Errors, e => e.StartsWith($"Props/Ground: 'Ground': {what} ", StringComparison.Ordinal));
        Assert.Equal(Vector3.One, ground.LocalScale);
        Assert.Equal(Vector3.Zero, ground.LocalPosition);
        Assert.Equal(Quaternion.Identity, ground.LocalRotation);
    }

    [Fact]
    public void Writing_back_keeps_only_values_that_differ_and_gives_referenced_objects_ids()
    {
        var catalog = TestCatalog.Create();
        var document = new DataDocument(new DataNode { Name = "Root" }, "Props/Round");
        var a = document.Root.AddChild(new DataNode { Name = "A" });
        a.AddComponent("Lamp").Set("watts", 5);
        var b = document.Root.AddChild(new DataNode { Name = "B" });
        b.AddComponent("Lamp");
        var root = new GameObject(world, "Root");
        root.SetActive(false);
        var build = new DataTreeBuilder(catalog).Build(document, root);
        var lampA = root.Transform.Find("A")!.GameObject.GetComponent<Lamp>()!;
        // watts falls from the document's 5 to 0 and must vanish from the written fields, not
        // appear as 0: the text expected below holds only colour and next.
        lampA.watts = 0;
        lampA.next = root.Transform.Find("B")!.GameObject.GetComponent<Lamp>();
        lampA.colour = Shade.Warm;

        var errors = DataDocumentRefresher.Refresh(document, build, catalog, world);

        Assert.Empty(errors);
        // B started without an id; the refresh has to give it one, since A's next can name it in
        // the file only by id.
        Assert.NotNull(b.Id);
        var json = document.ToJson();
        Assert.Contains($"\"fields\":{{\"colour\":\"Warm\",\"next\":\"{b.Id}\"}}", json);
        // Parsing the written text and writing it again must give the same text, so the new id and
        // the order of fields survive a round trip.
        var again = DataDocument.Parse(json, "again", new List<string>())!;
        Assert.Equal(json, again.ToJson());
    }
}
