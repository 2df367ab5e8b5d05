using SwipeTennis.Engine.Core;

namespace SwipeTennis.Desktop;

/// <summary>Scenes that exist only to look at the engine's drawing in the window (--scene NAME).</summary>
public static class DesktopScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register("ui-test", Ui.UiTestScene.Build);
        world.Scenes.Register("render-test", Window.RenderTestScene.Build);
        // Panels with the keys' focus on one button, to look at the focus ring.
        world.Scenes.Register("settings-test", w => Focused(w, BuildMenuPastFirstRun, "Menu Canvas/Settings/Card/Game Speed", "Menu Canvas/Settings"));
        world.Scenes.Register("menu-focus-test", w => Focused(w, BuildMenuPastFirstRun, "Menu Canvas/Main Menu/Career"));
        world.Scenes.Register("main-menu-test", w => Focused(w, BuildMenuPastFirstRun, "Menu Canvas/Main Menu/Play", "Menu Canvas/Main Menu", "Menu Canvas/Character Selection"));
        world.Scenes.Register("mode-focus-test", w => Focused(w, BuildMenuPastFirstRun, "Menu Canvas/Mode Selection/Levels", "Menu Canvas/Mode Selection", "Menu Canvas/Main Menu"));
        // The tournament panel as the mode panel opens it, without the two seconds of loading.
        world.Scenes.Register("tournament-test", w =>
        {
            BuildMenuPastFirstRun(w);
            w.CreateObject("Open the tournament panel").AddComponent<OpenTournament>();
        });
        // The figure screens with each face's skull flat green and each forearm flat blue: a
        // screenshot of one beside the same frame of its plain scene shows which pixels to measure.
        world.Scenes.Register("light-probe-selection", w => Marked(w, Game.Content.Menus.MainMenuSceneBuilder.Build));
        world.Scenes.Register("light-probe-menu", w => Marked(w, v => Focused(v, BuildMenuPastFirstRun, "Menu Canvas/Main Menu/Career")));
        world.Scenes.Register("light-probe-shop", w => Marked(w, Game.Content.Shop.PlayerShopSceneBuilder.Build));
        world.Scenes.Register("pause-focus-test", w => Focused(w, Game.Content.Court.TennisEnvironmentSceneBuilder.Build, "Match Menus/Pause Panel/Card/Restart", "Match Menus/Pause Panel"));
    }

    /// <summary>
    /// The menu scene as a returning player sees it, on any data folder: on a fresh one the menu
    /// would open on the first run's character choice, under the panel the scene is there to show.
    /// Nothing is saved, so a later real start still begins with the first run.
    /// </summary>
    private static void BuildMenuPastFirstRun(World world)
    {
        Game.Content.Menus.MainMenuSceneBuilder.Build(world);
        // Before the panels' creation hooks run: the character choice never decides where the menu opens.
        for (int i = 0; i < world.RootCount; i++)
        {
            var canvas = world.GetRoot(i).Transform;
            if (canvas.Object.Name != "Menu Canvas") continue;
            canvas.Find("Character Selection")?.Object.SetActive(false);
            canvas.Find("All Players")?.Object.SetActive(false);
            canvas.Find("Main Menu")?.Object.SetActive(true);
        }
    }

    // Builds a scene, opens a panel of it and, once it has popped in, focuses a button by its path.
    private static void Focused(World world, Action<World> build, string button, string? open = null, string? hide = null)
    {
        build(world);
        var focus = world.CreateObject("Focus for the screenshot").AddComponent<FocusOnce>();
        focus.button = button;
        focus.open = open;
        focus.hide = hide;
    }

    private sealed class OpenTournament : Behaviour
    {
        protected override void OnUpdate()
        {
            Enabled = false;
            Transform? canvas = null;
            for (int i = 0; i < World.RootCount && canvas == null; i++)
                if (World.GetRoot(i).Name == "Menu Canvas") canvas = World.GetRoot(i).Transform;
            var mode = canvas?.Find("Mode Selection")?.Object.GetComponent<Game.Menus.ModeSelection>();
            if (mode == null) return;
            World.Prefs.SetInt(Game.Common.SavedKeys.TournamentMode, 1);
            Game.Menus.ModeSelection.tournamnet = true;
            canvas!.Find("Main Menu")?.Object.SetActive(false);
            mode.Tournament();
        }
    }

    private static void Marked(World world, Action<World> build)
    {
        build(world);
        world.CreateObject("Mark the skin").AddComponent<MarkSkin>();
    }

    private sealed class MarkSkin : Behaviour
    {
        private static readonly Engine.Rendering.Material Face = new("Probe face", new System.Numerics.Vector4(0f, 1f, 0f, 1f)) { Unlit = true };
        private static readonly Engine.Rendering.Material Forearm = new("Probe forearm", new System.Numerics.Vector4(0f, 0f, 1f, 1f)) { Unlit = true };
        private readonly List<Engine.Rendering.MeshRenderer> renderers = new();

        protected override void OnLateUpdate()
        {
            for (int i = 0; i < World.RootCount; i++)
            {
                renderers.Clear();
                World.GetRoot(i).GetComponentsInChildren(renderers, includeInactive: true);
                foreach (var r in renderers)
                {
                    if (r.Object.Name == "Skull") r.SharedMaterial = Face;
                    else if (r.Object.Name.StartsWith("Lower arm", StringComparison.Ordinal)) r.SharedMaterial = Forearm;
                }
            }
        }
    }

    private sealed class FocusOnce : Behaviour
    {
        public string button = "";
        public string? open, hide;

        protected override void OnUpdate()
        {
            if (open != null)
            {
                Find(open)?.SetActive(true);
                if (hide != null) Find(hide)?.SetActive(false);
                // The pause panel opens as the match pauses it, with time stopped.
                World.FindObjectOfType<Game.Match.GameManager>()?.Pause();
                open = null;
                return;
            }
            // Once the panel is laid out and has popped in.
            if (Time.RealSinceStart > 0.5f && World.GetSystem<Engine.Ui.UiSystem>().Focus(Find(button)?.GetComponent<Engine.Ui.Button>())) Enabled = false;
        }

        private SceneObject? Find(string path) => FindPath(World, path);
    }

    /// <summary>The object at a path of names from a root ("Menu Canvas/Main Menu/Play"), or null.</summary>
    internal static SceneObject? FindPath(World world, string path)
    {
        var names = path.Split('/');
        for (int i = 0; i < world.RootCount; i++)
        {
            var t = world.GetRoot(i).Transform;
            if (t.Object.Name != names[0]) continue;
            for (int n = 1; n < names.Length && t != null; n++) t = t.Find(names[n]);
            if (t != null) return t.Object;
        }
        return null;
    }
}
