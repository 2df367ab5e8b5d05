/*
 * Checks how a world loads scenes and manages the objects in them: when a requested load takes
 * place, in which order creation hooks run, which objects outlive a load, how templates and spawn
 * pools build copies, and how components are found by type and forgotten once destroyed. Each test
 * makes its own world, registers scenes as builder callbacks or builds objects directly, and then
 * loads or steps frames. The nested behaviours record what their hooks see. Some keep that in
 * static fields, which outlive a world, so the tests clear them before or after use.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Scenes;

namespace SwipeTennis.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>The keep-one rule of the game's singletons: the first copy persists, later copies remove themselves.</summary>
    private sealed class Singleton : Behaviour
    {
        /// <summary>
        /// Static, so it outlives the world that made it; the test that uses it sets it back to
        /// null at its end.
        /// </summary>
        public static Singleton? instance;
        public int Id;
        protected override void OnCreate()
        {
            // An instance that has been destroyed counts as none, so the next copy takes its place
            // instead of removing itself.
            if (instance == null || instance.IsDestroyed)
            {
                instance = this;
                Object.KeepAcrossLoads();
            }
            else World.Destroy(Object);
        }
    }

    private sealed class Hooked : Behaviour
    {
        public static List<string> Journal = new();
        public string Label = "";
        /// <summary>
        /// Reads Label, which the scene builder sets after AddComponent returns, so a hook run too
        /// early would note an empty label. The search shows which object the world finds at that
        /// moment.
        /// </summary>
        protected override void OnCreate() => Journal.Add(Label + " create, sees " + (World.FindObjectOfType<Hooked>()?.Label ?? "none"));
    }

    [Fact]
    public void A_load_waits_while_its_scene_is_not_ready_and_the_scene_on_screen_runs_on()
    {
        var world = TestWorld.Create();
        world.Scenes.Register("menu", w => w.CreateObject("menu").AddComponent<Recorder>());
        world.Scenes.Register("match", w => w.CreateObject("court"));
        bool ready = false;
        var asked = new List<string>();
        // Notes each question as well as answering it, so the test can count how often a held load
        // asks.
        world.Scenes.ReadyToBuild = name => { asked.Add(name); return ready; };

        // A load at start-up never waits.
        world.Scenes.LoadNow("menu");
        Assert.Equal("menu", world.Scenes.ActiveName);
        Assert.Empty(asked);

        var menu = world.FindObjectOfType<Recorder>()!;
        // Load just requests the change. With the check answering false, three frames give three
        // questions and three held frames, and the menu still gets its update in each of them.
        world.Scenes.Load("match");
        for (int i = 0; i < 3; i++) world.RunFrame(TestWorld.Dt);
        Assert.Equal("menu", world.Scenes.ActiveName);
        Assert.Equal(3, world.Scenes.FramesHeld);
        Assert.False(menu.IsDestroyed);
        Assert.Equal(3, menu.Journal.Count(e => e == "r.update"));
        Assert.Equal(new[] { "match", "match", "match" }, asked);

        // The next frame asks again, gets true and builds match. The held count goes back to 0,
        // and the menu object is destroyed with its scene.
        ready = true;
        world.RunFrame(TestWorld.Dt);
        Assert.Equal("match", world.Scenes.ActiveName);
        Assert.Equal(0, world.Scenes.FramesHeld);
        Assert.True(menu.IsDestroyed);

        // A check that throws is the loop's to count; the load goes ahead.
        world.Scenes.ReadyToBuild = _ => throw new InvalidOperationException("broken check");
        world.Scenes.Load("menu");
        world.RunFrame(TestWorld.Dt);
        Assert.Equal("menu", world.Scenes.ActiveName);
        Assert.Equal(1, world.ExceptionCount);
    }

    [Fact]
    public void Scene_load_at_end_of_frame_keeps_kept_objects_and_a_second_singleton_destroys_itself()
    {
        var world = TestWorld.Create();
        int counter = 0;
        world.Scenes.Register("first", w =>
        {
            var s = w.CreateObject("manager").AddComponent<Singleton>();
            s.Id = ++counter;
            w.CreateObject("scenery").AddComponent<Recorder>();
        });
        world.Scenes.Register("second", w => w.CreateObject("other"));

        world.Scenes.LoadNow("first");
        var first = Singleton.instance!;
        var scenery = world.FindObjectOfType<Recorder>()!;
        // The index is the place in the order of registration, so Load(0) further down means
        // "first".
        Assert.Equal(0, world.Scenes.ActiveIndex);

        world.Scenes.Load("second");
        Assert.Equal("first", world.Scenes.ActiveName); // not until the end of the frame
        world.RunFrame(TestWorld.Dt);
        Assert.Equal("second", world.Scenes.ActiveName);
        Assert.True(scenery.IsDestroyed);
        // The recorder has left the world, but its instance can still be read, and its last entry
        // shows that the destroy hook ran.
        Assert.Equal("r.destroy", scenery.Journal[^1]);
        Assert.False(first.IsDestroyed);

        // Builds "first" again while the kept manager still lives. The new manager finds instance
        // set and destroys its own object. The second frame makes sure that this has taken effect
        // before the managers are counted.
        world.Scenes.Load(0);
        world.RunFrame(TestWorld.Dt);
        world.RunFrame(TestWorld.Dt);
        Assert.Same(first, Singleton.instance);
        var managers = new List<Singleton>();
        world.FindObjectsOfType(managers);
        Assert.Single(managers);
        Assert.Equal(new[] { "first", "second", "first" }, world.Scenes.LoadedNames);
        Singleton.instance = null;
    }

    [Fact]
    public void Creation_hooks_run_after_the_whole_scene_is_built_in_build_order()
    {
        var world = TestWorld.Create();
        Hooked.Journal.Clear();
        world.Scenes.Register("s", w =>
        {
            w.CreateObject("a").AddComponent<Hooked>().Label = "a";
            w.CreateObject("b").AddComponent<Hooked>().Label = "b";
        });
        world.Scenes.LoadNow("s");
        // Both hooks find a, the object built first, and each sees its own label, so neither ran
        // while the builder was still at work.
        Assert.Equal(new[] { "a create, sees a", "b create, sees a" }, Hooked.Journal);
    }

    /// <summary>
    /// Brackets its own creation with two journal lines, so that whatever runs in between shows up
    /// nested.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public static List<string> Journal = new();
        public string Label = "";
        public ObjectTemplate? Spawn;
        protected override void OnCreate()
        {
            Journal.Add(Label + " begins");
            // An object instantiated inside a hook gets its own creation hook before Instantiate
            // returns.
            if (Spawn != null) World.Instantiate(Spawn);
            Journal.Add(Label + " ends");
        }
    }

    [Fact]
    public void A_creation_hook_that_builds_objects_does_not_run_the_rest_of_the_scene_early()
    {
        var world = TestWorld.Create();
        Spawner.Journal.Clear();
        var template = new ObjectTemplate("piece", w =>
        {
            var o = w.CreateObject("piece");
            o.AddComponent<Spawner>().Label = "piece";
            return o;
        });
        world.Scenes.Register("s", w =>
        {
            var a = w.CreateObject("a").AddComponent<Spawner>();
            a.Label = "a";
            a.Spawn = template;
            w.CreateObject("b").AddComponent<Spawner>().Label = "b";
        });
        world.Scenes.LoadNow("s");
        // The piece comes between the two lines of a, while b, already waiting when the piece was
        // built, still begins after a ends. Running all waiting hooks at that moment would put "b
        // begins" before "a ends".
        Assert.Equal(new[] { "a begins", "piece begins", "piece ends", "a ends", "b begins", "b ends" }, Spawner.Journal);
    }

    [Fact]
    public void A_prepared_pool_builds_nothing_in_play_and_moves_its_oldest_copy_when_all_show()
    {
        var world = TestWorld.Create();
        int built = 0;
        // Each copy is put away one second, 60 frames, after it is shown. The counter tells copies
        // that were built from copies that were reused.
        var mark = new ObjectTemplate("mark", w =>
        {
            built++;
            var o = w.CreateObject("mark");
            w.PutAway(o, 1f);
            return o;
        });
        world.PrepareSpawns(mark, 3);
        // The number is a total to have ready, not an addition: asking for 2 when 3 exist builds
        // nothing.
        world.PrepareSpawns(mark, 2);
        Assert.Equal(3, built);
        // Ninety frames outlast the one second of PutAway, so the measuring starts after any
        // time-out that began with the building.
        world.Run(90);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var first = world.Spawn(mark, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        world.Run(10);
        var second = world.Spawn(mark, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        var third = world.Spawn(mark, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        world.Run(10);
        // Every copy shows: the fourth spawn takes the oldest, which starts its second over.
        var fourth = world.Spawn(mark, new Vector3(4f, 0f, 0f), Quaternion.Identity);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, built);
        Assert.Same(first, fourth);
        Assert.Equal(new Vector3(4f, 0f, 0f), fourth.Transform.Position);
        Assert.NotSame(second, third);
        // Second and third were shown 10 frames before the fourth spawn, so 50 more bring them to
        // 60 and they go. The fourth has had 50 and stays; the 15 frames below take it to 65. Had
        // the moved copy kept its first start, it would be at 70 here and already gone.
        world.Run(50);
        Assert.False(second.ActiveSelf);
        Assert.True(fourth.ActiveSelf);
        world.Run(15);
        Assert.False(fourth.ActiveSelf);
    }

    [Fact]
    public void Templates_build_fresh_trees_placed_before_their_hooks_and_missing_resources_answer_null()
    {
        var world = TestWorld.Create();
        Vector3 seenAt = default;
        var template = new ObjectTemplate("ball", w =>
        {
            var root = w.CreateObject("Ball");
            w.CreateObject("circle", root);
            root.AddComponent<Recorder>().OnUpdateAction = r => seenAt = r.Transform.Position;
            return root;
        });
        world.Resources.Add("Prefabs/Ball", template);
        var a = world.Instantiate(world.Resources.Load<ObjectTemplate>("Prefabs/Ball")!, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal("circle", a.Transform.GetChild(0).Object.Name);
        world.RunFrame(TestWorld.Dt);
        Assert.Equal(Vector3.Zero, seenAt);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Null(world.Resources.Load<ObjectTemplate>("Prefabs/Missing"));
        // The name exists but holds a template. Asking for another type gives null, the same
        // answer as for a missing name, and does not throw.
        Assert.Null(world.Resources.Load<string>("Prefabs/Ball"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_not_thrown()
    {
        var world = TestWorld.Create();
        world.Scenes.Load("nowhere");
        // An index with no scene behind it is treated like an unknown name. Nothing gets loaded,
        // so the active index is still -1, which means no scene.
        world.Scenes.Load(7);
        world.RunFrame(TestWorld.Dt);
        Assert.Equal(-1, world.Scenes.ActiveIndex);
        Assert.True(world.Log.Contains("nowhere"));
    }

    private class Marker : Behaviour { public string Label = ""; }

    private sealed class SpecialMarker : Marker { }

    [Fact]
    public void Active_components_are_found_by_type_without_the_inactive_or_destroyed_ones()
    {
        var world = TestWorld.Create();
        Marker Make(string label, bool special = false)
        {
            var obj = world.CreateObject(label);
            // SpecialMarker is added as its own type, to check that a search for Marker finds
            // subtypes too.
            var m = special ? obj.AddComponent<SpecialMarker>() : obj.AddComponent<Marker>();
            m.Label = label;
            return m;
        }
        Make("a");
        Make("hidden").Object.SetActive(false);
        var gone = Make("gone");
        Make("b", special: true);
        var child = Make("child");
        // The child itself is not switched off; an inactive parent is enough to leave it out of
        // the search.
        child.Transform.SetParent(world.CreateObject("off").Transform);
        child.Transform.Parent!.Object.SetActive(false);
        Make("c");
        world.Destroy(gone.Object);
        world.RunFrame(TestWorld.Dt);

        var found = new List<Marker>();
        world.FindActiveComponents(found);
        // Each type in the order attached; a subtype after or before, but never lost.
        Assert.Equal(new[] { "a", "b", "c" }, found.Select(m => m.Label).OrderBy(l => l));
        Assert.Equal(new[] { "a", "c" }, found.Where(m => m is not SpecialMarker).Select(m => m.Label));
    }

    private sealed class NeverLookedUp : Component;

    // Components of a type nobody ever finds must still let go of their objects when they go: at the
    // end of the frame they were destroyed in, or at once outside a frame (a load at start-up).
    [Fact]
    public void Destroyed_components_leave_the_type_registry_at_the_end_of_their_frame()
    {
        var world = TestWorld.Create();
        // Taken as a base, so the test does not depend on what a new world registers by itself.
        int before = world.RegisteredComponentCount;
        var objects = new List<SceneObject>();
        for (int i = 0; i < 50; i++)
        {
            var obj = world.CreateObject("n" + i);
            obj.AddComponent<NeverLookedUp>();
            objects.Add(obj);
        }
        Assert.Equal(before + 50, world.RegisteredComponentCount);

        world.DestroyNow(objects[0]);
        Assert.Equal(before + 49, world.RegisteredComponentCount);

        var killer = world.CreateObject("killer").AddComponent<Recorder>();
        killer.OnUpdateAction = _ =>
        {
            // Goes over all 50, though the first is already destroyed. Destroying that one again
            // must change nothing: 49 components leave, not 50.
            foreach (var o in objects) world.Destroy(o);
            killer.OnUpdateAction = null;
        };
        // Counts the 49 that are left plus the killer's own Recorder, which survives the frame.
        // The expected result is therefore the base count plus 1.
        int withKiller = world.RegisteredComponentCount;
        world.RunFrame(1f / 60f);
        Assert.Equal(withKiller - 49, world.RegisteredComponentCount);
    }
}
