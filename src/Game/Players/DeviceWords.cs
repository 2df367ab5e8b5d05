using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Players;

/// <summary>
/// A HUD line that speaks to the hand in use: its swipe words while the pointer was used last, its
/// key or pad words once the keys or a pad were; the swipe tutorial shows for the pointer only.
/// </summary>
public sealed class DeviceWords : Behaviour
{
    public Label? label;
    public string pointerText = "", keysText = "", padText = "";
    /// <summary>Shown only while the pointer is the hand in use (the swipe tutorial).</summary>
    public List<SceneObject> pointerOnly = new();

    private InputDevice? shownFor;

    protected override void OnCreate() => Apply();

    protected override void OnUpdate() => Apply();

    /// <summary>The words for a device.</summary>
    public string TextFor(InputDevice device) => device switch
    {
        InputDevice.Keyboard => keysText,
        InputDevice.Gamepad => padText,
        _ => pointerText,
    };

    private void Apply()
    {
        var device = World.Input.LastDevice;
        if (device == shownFor) return;
        shownFor = device;
        if (label != null) label.Text = TextFor(device);
        bool pointer = device == InputDevice.Pointer;
        for (int i = 0; i < pointerOnly.Count; i++)
            if (pointerOnly[i] != null && pointerOnly[i].ActiveSelf != pointer) pointerOnly[i].SetActive(pointer);
    }
}
