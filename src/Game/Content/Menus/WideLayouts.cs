using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>
/// Where the menu panels' pieces go on a wide window: the character stages beside their choices,
/// lists and cards side by side, instead of the upright column between empty margins.
/// </summary>
public static class WideLayouts
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static OrientationLayout Build(Canvas canvas, SceneObject court, SceneObject wideCourt, SceneObject stage, SceneObject characterPanel,
        SceneObject flagPanel, SceneObject mainPanel, SceneObject modePanel, SceneObject tournamentPanel, SceneObject tOpponents)
    {
        var l = canvas.Object.AddComponent<OrientationLayout>();
        l.canvas = canvas;
        l.OnlyIn(court, wide: false).OnlyIn(wideCourt, wide: true);

        // Character selection: the stage on the left between its arrows, the stats and the choice on the right.
        l.Move(Child(stage, "Stage view"), Center, new Vector2(-400f, 40f), new Vector2(560f, 760f));
        l.Move(Child(characterPanel, "Left"), Center, new Vector2(-780f, 40f));
        l.Move(Child(characterPanel, "Right"), Center, new Vector2(-20f, 40f));
        for (int i = 1; i <= CharacterSelection.CharacterCount; i++)
            l.Move(Child(characterPanel, "Stats " + i.ToString(CultureInfo.InvariantCulture)), Center, new Vector2(440f, -40f));
        l.Move(Child(characterPanel, "Next"), Center, new Vector2(440f, 250f));

        // Main menu: the chosen character on the left, the title and the buttons on the right.
        l.Move(Child(mainPanel, "Player stage"), Center, new Vector2(-400f, 60f), new Vector2(560f, 760f));
        l.Move(Child(mainPanel, "Logo"), Center, new Vector2(420f, -300f));
        l.Move(Child(mainPanel, "Play"), Center, new Vector2(420f, 40f));
        l.Move(Child(mainPanel, "Career"), Center, new Vector2(295f, 180f));
        l.Move(Child(mainPanel, "Exit"), Center, new Vector2(545f, 180f));

        // Modes side by side.
        l.Move(Child(modePanel, "Quick Match"), Center, new Vector2(-600f, 20f));
        l.Move(Child(modePanel, "Levels"), Center, new Vector2(0f, 20f));
        l.Move(Child(modePanel, "Tournament"), Center, new Vector2(600f, 20f));
        l.Move(Child(modePanel, "Practice"), Center, new Vector2(0f, 210f));

        // Flags in two rows of five.
        for (int i = 0; i < Countries.Count; i++)
            l.Move(Child(flagPanel, "Flag " + Countries.PlayerOrder[i]), Center, new Vector2(-720f + (i % 5) * 360f, -60f + (i / 5) * 170f));

        // Tournament: the match-up on the left, the round's target and the buttons on the right.
        l.Move(Child(tournamentPanel, "Versus stage"), Center, new Vector2(-380f, 40f), new Vector2(900f, 620f));
        l.Move(Child(tournamentPanel, "Versus"), Center, new Vector2(-380f, 40f));
        l.Move(Child(tournamentPanel, "You"), Center, new Vector2(-600f, -300f));
        l.Move(Child(tournamentPanel, "Round"), Center, new Vector2(500f, -260f));
        l.Move(Child(tournamentPanel, "Start"), Center, new Vector2(500f, 60f));
        l.Move(Child(tournamentPanel, "Back"), Center, new Vector2(500f, 210f));
        var pills = tournamentPanel.Transform;
        float pillX = -600f;
        for (int i = 0; i < pills.ChildCount; i++)
        {
            if (pills.GetChild(i).Object.Name != "Name") continue;
            l.Move(pills.GetChild(i).Object, Center, new Vector2(pillX, 380f));
            pillX = -160f;
        }
        for (int i = 0; i < tOpponents.Transform.ChildCount; i++)
            l.Move(Child(tOpponents.Transform.GetChild(i).Object, "Flag"), Center, new Vector2(-160f, -300f));
        return l;
    }

    private static SceneObject? Child(SceneObject parent, string name)
    {
        var t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).Object.Name == name) return t.GetChild(i).Object;
        return null;
    }
}
