using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Ui;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// Tells the player once a run, on whatever screen is up, that progress is not being kept: the saved
/// keys could not be written (a full disk, a folder in the file's place) or could not be read and are
/// left untouched. The notice sits above every scene for a few seconds and takes no clicks.
/// </summary>
public sealed class SaveNotice : WorldSystem
{
    public const string Text = "Progress cannot be saved";
    public const string ObjectName = "Save Notice";
    public const float ShownSeconds = 5f;

    public bool Shown { get; private set; }

    protected override void AfterInput(float gameDelta)
    {
        if (Shown || !World.Prefs.CannotSave) return;
        Shown = true;
        var canvas = UiKit.Canvas(World, ObjectName, 1000);
        canvas.Object.KeepAcrossLoads();
        var panel = UiFactory.CreatePanel(canvas.Object, "Panel", Palette.Danger, 24f);
        panel.RaycastTarget = false;
        panel.Rect.Place(Anchor.Bottom, new Vector2(0f, -150f), new Vector2(620f, 96f));
        var label = UiFactory.CreateLabel(panel.Object, "Text", Text, 40f, Palette.White);
        label.Rect.Stretch(16f, 8f, 16f, 8f);
        label.BestFit = true;
        World.Destroy(canvas.Object, ShownSeconds);
    }
}
