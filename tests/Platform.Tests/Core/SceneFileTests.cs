/*
 * Checks how scene JSON becomes live objects, and how a scene name becomes a file to load. The
 * parsing tests hand text straight to SceneFile.Parse and pass the result to SceneBuilder.Build,
 * while the loading tests go through world.Scenes and then look at the active scene, at LoadError
 * or at the log. Holder, Entry and Mode at the end are the types the JSON binds to, so their names
 * and field types are part of the test data. A load that fails is expected to leave the scene that
 * was active in place.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Tests.Support;

namespace Encierro.Platform.Tests.Core;

public class SceneFileTests
{
    /// <summary>
    /// Each row pairs a scene text with a piece of the message it must cause. Nested objects are
    /// named by their path, as in 'A/B', and array items by index, as in 'components[0]' or
    /// 'point[1]'. An object whose own name is bad has no path yet, so the message falls back to
    /// its parent: "name": 5 at the root gives no object at all, and the same mistake in a child of
    /// A gives 'A'.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { """{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchThing" } ] } ] }""", "bad.json: object 'A', field 'components[0]': unknown component 'NoSuchThing'" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "Holder", "fields": { "nope": 1 } } ] } ] } ] }""", "bad.json: object 'A/B', field 'nope': Holder has no field 'nope'" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "fields": { "count": "three" } } ] } ] }""", "bad.json: object 'A', field 'count': expected Int32, got string" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "fields": { "target": { "ref": "ghost" } } } ] } ] }""", "bad.json: object 'A', field 'target': no object or component with id 'ghost'" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "fields": { "mode": "Sideways" } } ] } ] }""", "bad.json: object 'A', field 'mode': 'Sideways' is not a Mode (Off, On)" },
        { """{ "objects": [ { "name": "A", "layer": "Nowhere" } ] }""", "bad.json: object 'A', field 'layer': no layer named 'Nowhere'" },
        { """{ "objects": [ { "name": "A", "colour": "red" } ] }""", "bad.json: object 'A', field 'colour': unknown key of an object" },
        { """{ "objects": [ { "name": "A", "prefab": "missing_prefab" } ] }""", "prefab 'missing_prefab' not found" },
        // A name from a file never reaches outside its content folder.
        { """{ "objects": [ { "name": "A", "prefab": "../scenes/Boot" } ] }""", "prefab '../scenes/Boot' not found" },
        { """{ "objects": [ { "name": "A", "position": [1, 2] } ] }""", "bad.json: object 'A', field 'position': expected an array of 3 numbers" },
        { """{ "objects": [ { "name": "A", "id": "x" }, { "name": "B", "id": "x" } ] }""", "bad.json: object 'B', field 'id': id 'x' is used twice" },
        // Numbers beyond the float range would read as infinity.
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "fields": { "speed": 1e39 } } ] } ] }""", "bad.json: object 'A', field 'speed': 1e39 is beyond the range of a float" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "fields": { "speed": -3.5e38 } } ] } ] }""", "bad.json: object 'A', field 'speed': -3.5e38 is beyond the range of a float" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "fields": { "point": [0, 1e40, 0] } } ] } ] }""", "bad.json: object 'A', field 'point[1]': 1e40 is beyond the range of a float" },
        { """{ "objects": [ { "name": "A", "scale": 1e39 } ] }""", "bad.json: object 'A', field 'scale': 1e39 is beyond the range of a float" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "fields": { "speed": "NaN" } } ] } ] }""", "bad.json: object 'A', field 'speed': expected Single, got string" },
        // Wrong types of an object's own keys.
        { """{ "objects": [ { "name": 5 } ] }""", "bad.json, field 'name': expected a string, got number" },
        { """{ "objects": [ { "name": "A", "children": [ { "name": ["B"] } ] } ] }""", "bad.json: object 'A', field 'name': expected a string, got array" },
        { """{ "objects": [ { "name": "A", "tag": 3 } ] }""", "bad.json: object 'A', field 'tag': expected a string, got number" },
        { """{ "objects": [ { "name": "A", "layer": 8 } ] }""", "bad.json: object 'A', field 'layer': expected a string, got number" },
        { """{ "objects": [ { "name": "A", "prefab": 2 } ] }""", "bad.json: object 'A', field 'prefab': expected a string, got number" },
        { """{ "objects": [ { "name": "A", "active": "no" } ] }""", "bad.json: object 'A', field 'active': expected true or false, got string" },
        { """{ "objects": [ { "name": "A", "components": { "type": "Holder" } } ] }""", "bad.json: object 'A', field 'components': expected an array, got object" },
        { """{ "objects": [ { "name": "A", "children": "B" } ] }""", "bad.json: object 'A', field 'children': expected an array, got string" },
        { """{ "objects": [ { "name": "A", "id": 1 } ] }""", "bad.json: object 'A', field 'id': expected a string, got number" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": 7 } ] } ] }""", "bad.json: object 'A', field 'components[0].type': expected a string, got number" },
        { """{ "objects": [ { "name": "A", "components": [ { "type": "Holder", "enabled": 1 } ] } ] }""", "bad.json: object 'A', field 'Holder.enabled': expected true or false, got number" },
        { """{ "objects": [ 3 ] }""", "bad.json: an object entry must be a JSON object" },
        { """{ "things": [] }""", "bad.json, field 'objects': a scene file is an object with an 'objects' array" },
        { """{ "objects": [ """, "bad.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_file_is_refused_with_one_message_naming_file_object_and_field(string json, string message)
    {
        // Build puts its objects into a live scene, so a world has to exist before the text is
        // handled.
        using var world = TestWorld.Create();
        var ex = Assert.Throws<SceneFileException>(() =>
        {
            // The text is passed in, so nothing has to exist at this path; its last part is what
            // the messages quote. Parse and Build share one lambda, so a row holds whichever of
            // the two steps refuses the text.
            var doc = SceneFile.Parse("/x/bad.json", json);
            SceneBuilder.Build(doc, world.Scenes.ActiveScene);
        });
        // A substring is enough, which lets the missing prefab rows leave out the file and object,
        // and lets the invalid JSON row stay silent about any parser detail after it.
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Fields_bind_by_their_code_names_with_references_forward_and_back()
    {
        using var world = TestWorld.Create(settings: TestProject.Settings);
        // A's component refers to "b" and "h2" before B has been read, so references can be
        // resolved only once the objects and components they name exist. The same "b" is asked for
        // twice, once by a GameObject field and once by a Transform field.
        const string json = """
            { "objects": [
              { "name": "A", "id": "a", "tag": "Floor", "layer": "Static", "position": [1, 2, 3], "rotation": [0, 90, 0],
                "components": [ { "type": "Holder", "id": "h", "fields": {
                  "count": 3, "speed": 1.5, "flag": true, "label": "hola", "mode": "On", "point": [1, 0, 0],
                  "tint": "#ff000080", "numbers": [1, 2], "names": ["x", "y"], "target": { "ref": "b" },
                  "targetTransform": { "ref": "b" }, "other": { "ref": "h2" }, "record": { "key": "k", "value": 2 },
                  "records": [ { "key": "a", "value": 1 } ], "secret": 9 } } ],
                "children": [ { "name": "Child", "active": false } ] },
              { "name": "B", "id": "b", "components": [ { "type": "Holder", "id": "h2", "enabled": false } ] }
            ] }
            """;
        // Building inside the LoadNow callback fills the very scene that becomes active, which is
        // why its root objects can be read straight afterwards.
        world.Scenes.LoadNow("T", scene => SceneBuilder.Build(SceneFile.Parse("t.json", json), scene));
        // Root objects keep the order of the "objects" array, so index 0 is A and index 1 is B.
        var a = world.Scenes.ActiveScene.RootObjects[0];
        var b = world.Scenes.ActiveScene.RootObjects[1];
        var h = a.GetComponent<Holder>()!;
        Assert.Equal((3, 1.5f, true, "hola", Mode.On), (h.count, h.speed, h.flag, h.label, h.mode));
        Assert.Equal(Vector3.UnitX, h.point);
        // The colour text is red, green, blue, alpha in hex pairs: ff gives 1, and the last pair,
        // 80, is 128, so alpha is 128 / 255, about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), h.tint);
        Assert.Equal([1, 2], h.numbers);
        Assert.Equal(["x", "y"], h.names);
        // The type of the field decides what a reference yields: "b" becomes the object itself
        // here and its Transform on the next line. "h2" is the id of a component, so it yields
        // that component and not the object that carries it.
        Assert.Same(b, h.target);
        Assert.Same(b.Transform, h.targetTransform);
        Assert.Same(b.GetComponent<Holder>(), h.other);
        // "enabled" belongs to the component entry, so it switches off B's Holder, unlike
        // "active", which belongs to an object entry.
        Assert.False(h.other!.Enabled);
        Assert.Equal(("k", 2), (h.record!.key, h.record.value));
        Assert.Single(h.records);
        Assert.Equal(9, h.Secret);
        Assert.Equal("Floor", a.Tag);
        // The expected index is looked up by name and not written as a number, so the test holds
        // wherever the settings place that layer.
        Assert.Equal(Layers.NameToLayer("Static"), a.Layer);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        // The file gives degrees; the angle is read back out of a rotation, hence three decimals
        // and not an exact match.
        Assert.Equal(90f, a.Transform.EulerAngles.Y, 3);
        // ActiveSelf is the child's own flag, so the value must come from the child's entry and
        // not from its parent, which has no "active" key.
        Assert.False(a.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Background_load_switches_in_on_the_frame_loop()
    {
        using var folder = new SceneFolder("Boot", "Second");
        using var world = TestWorld.WithScene(_ => new GameObject("old"), folder.Root);
        var op = world.Scenes.LoadInBackground("Second");
        // The load needs frames to run before it can switch scenes, so the loop drives them while
        // it waits. The limit of 500 rounds, with 2 ms of sleep in each, allows at least a second
        // and turns a load that never ends into a failed assert instead of a hang.
        for (var i = 0; i < 500 && !op.IsDone; i++)
        {
            world.Frame(0.01f);
            if (!op.IsDone)
            {
                // Simulated frames cost almost no real time, so without this pause all rounds
                // could be over before the background work had finished.
                Thread.Sleep(2);
            }
        }

        Assert.True(op.IsDone);
        Assert.Equal("Second", world.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// The second row shows that a refused name still completes the operation: IsDone becomes true,
    /// the active scene remains "Test" and one error is logged.
    /// </summary>
    [Theory]
    [InlineData("Second", "Second", 0)]
    [InlineData("../outside", "Test", 1)]
    public void Told_to_wait_a_background_load_comes_in_at_the_end_of_the_frame_that_asked(string name, string active, int errors)
    {
        using var folder = new SceneFolder("Boot", "Second");
        using var world = TestWorld.WithScene(_ => new GameObject("old"), folder.Root);
        // The log is captured before the load is asked for, so a refusal is caught whether it is
        // written by the call or during the frame.
        using var log = new LogLines();
        // With this set, a single frame must be enough, so there is no polling loop as in the test
        // above.
        world.Scenes.WaitForBackgroundLoads = true;
        var op = world.Scenes.LoadInBackground(name);
        world.Frame(0.01f);
        Assert.True(op.IsDone);
        Assert.Equal(active, world.Scenes.ActiveScene.Name);
        // Counting, instead of looking for one match, also proves that the good name logs no such
        // error and that the bad one is not reported twice.
        Assert.Equal(errors, log.Lines.Count(l => l.Contains("is not a scene name")));
    }

    [Fact]
    public void A_missing_scene_is_reported_and_the_current_one_kept()
    {
        using var world = TestWorld.WithScene(_ => new GameObject("old"));
        world.Scenes.Load("NoSuchScene");
        // Load is only a request here: the outcome is looked at after a frame has run, whereas
        // LoadNow gives its result at once.
        world.Frame(0.01f);
        Assert.Equal("Test", world.Scenes.ActiveScene.Name);
        Assert.Contains("NoSuchScene", world.Scenes.LoadError);
    }

    /// <summary>
    /// A name is looked for in content/scenes, then among the developer scenes, then in the folders
    /// added (a test's fixtures); the first that has it is loaded.
    /// </summary>
    [Theory]
    [InlineData("Shared", "Shared")]
    [InlineData("Bench", "developer Bench")]
    [InlineData("Fixture", "fixture Fixture")]
    [InlineData("Nowhere", null)]
    public void A_scene_is_found_in_the_first_folder_that_has_it(string name, string? root)
    {
        using var folder = new SceneFolder("Boot", "Shared");
        var fixtures = Path.Combine(folder.Root, "fixtures");
        void Write(string dir, string scene, string label)
        {
            Directory.CreateDirectory(dir);
            // The label goes into the root object's name, so that name alone tells which folder's
            // copy was loaded. With the doubled dollar sign, single braces stay literal JSON and
            // only the double ones are filled in.
            File.WriteAllText(Path.Combine(dir, scene + ".json"), $$"""{ "objects": [ { "name": "{{label}} {{scene}}" } ] }""");
        }

        // Each name tests one step of the search. "Shared" is in scenes and in the developer
        // folder, and scenes must win; "Bench" is in the developer folder and the fixtures, and
        // the developer copy must win; "Fixture" is in the last folder alone; "Nowhere" is in
        // none.
        Write(Path.Combine(folder.Root, SceneManager.DeveloperFolder), "Shared", "developer");
        Write(Path.Combine(folder.Root, SceneManager.DeveloperFolder), "Bench", "developer");
        Write(fixtures, "Bench", "fixture");
        Write(fixtures, "Fixture", "fixture");
        using var world = TestWorld.WithScene(_ => new GameObject("old"), folder.Root);
        world.Scenes.AddFolder(fixtures);

        var scene = world.Scenes.LoadNow(name);

        // LoadNow returns null when nothing is found, so the null-conditional gives null and
        // matches the "Nowhere" row. Single also fails if a scene came in with more than one root.
        Assert.Equal(root, scene?.RootObjects.Single().Name);
        if (root == null)
        {
            Assert.Equal("Nowhere.json: scene file not found", world.Scenes.LoadError);
            Assert.Equal("old", world.Scenes.ActiveScene.RootObjects.Single().Name);
        }
    }

    /// <summary>Names from build.json and --scene never reach outside content/scenes.</summary>
    [Theory]
    [InlineData("../prefabs/Armario")]
    [InlineData("/etc/passwd")]
    [InlineData("../../README.md")]
    [InlineData("")]
    public void A_scene_name_outside_the_scenes_folder_is_refused(string name)
    {
        using var world = TestWorld.WithScene(_ => new GameObject("old"));
        using var log = new LogLines();

        Assert.Null(world.Scenes.LoadNow(name));
        Assert.Equal("Test", world.Scenes.ActiveScene.Name);
        Assert.Contains("is not a scene name", world.Scenes.LoadError);

        // The same name is tried by the second route, where the refusal shows in a finished
        // operation and not in a null result.
        var op = world.Scenes.LoadInBackground(name);
        for (var i = 0; i < 200 && !op.IsDone; i++)
        {
            world.Frame(0.01f);
            Thread.Sleep(1);
        }

        Assert.True(op.IsDone);
        Assert.Equal("Test", world.Scenes.ActiveScene.Name);
        // Two lines are expected, one from LoadNow and one from LoadInBackground, because the log
        // was opened before both.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("is not a scene name")));
    }

    [Fact]
    public void A_build_list_name_outside_the_scenes_folder_is_refused()
    {
        // The random part keeps parallel or repeated runs from sharing a folder.
        var root = Path.Combine(Path.GetTempPath(), "encierro-build-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        // This is a real, valid scene just outside the scenes folder. If the name were followed,
        // the load would succeed, so the refusal cannot be mistaken for a missing file.
        File.WriteAllText(Path.Combine(root, "outside.json"), """{ "objects": [ { "name": "Outside" } ] }""");
        File.WriteAllText(Path.Combine(root, "scenes", "build.json"), """{ "scenes": [ "../outside" ] }""");
        try
        {
            Log.ToStderr = false;
            using var world = new World(root);
            // The number is an index into the "scenes" list of build.json, so 0 picks
            // "../outside". The load is carried out by the frame that follows.
            world.Scenes.Load(0);
            world.Frame(0.01f);

            // A World made directly, with no scene loaded into it, has an active scene named
            // "Untitled", so this name means that nothing came in.
            Assert.Equal("Untitled", world.Scenes.ActiveScene.Name);
            Assert.Contains("is not a scene name", world.Scenes.LoadError);
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before this runs and
            // the folder is deleted after its last use.
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// The names and their order appear in the expected message "'Sideways' is not a Mode (Off,
    /// On)", so a change here has to be made there too.
    /// </summary>
    public enum Mode
    {
        Off,
        On,
    }

    /// <summary>
    /// A plain class and not a component: its JSON is written in place as an object, both alone for
    /// "record" and inside an array for "records".
    /// </summary>
    public sealed class Entry
    {
        public string key = "";
        public int value;
    }

    /// <summary>
    /// JSON finds this type by its class name and its fields by their exact code names, so renaming
    /// either breaks the texts above. The field types show up in messages as well: count is
    /// reported as Int32 and speed as Single.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public int count;
        public float speed;
        public bool flag;
        public string label = "";
        public Mode mode;
        public Vector3 point;
        public Color tint;
        public int[] numbers = [];
        public List<string> names = [];
        public GameObject? target;
        public Transform? targetTransform;
        public Holder? other;
        public Entry? record;
        public Entry[] records = [];

        // Set only by the scene loader.
#pragma warning disable CS0649
        [Serialized]
        private int secret;
#pragma warning restore CS0649

        /// <summary>
        /// The enclosing class cannot read a private field of a nested one, so this property is how
        /// the test sees that a private field marked [Serialized] was filled from the "secret" key.
        /// </summary>
        public int Secret => secret;
    }
}
