/*
 * Runs in the late update and plays a beep when the label's text changes during the Countdown
 * state, then one other sound on leaving that state.
 */
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;
using SwipeTennis.Game.Content.Sounds;

namespace SwipeTennis.Game.Content.Court;

/// <summary>A beep for each number of the count-down and a higher one as the serve comes.</summary>
public sealed class CountDownBeeps : Behaviour
{
    public Label? label;
    public Animator? anim;
    public AudioSource? source;

    /// <summary>
    /// Empty means no beep is waiting for its closing sound.
    /// </summary>
    private string shown = "";

    protected override void OnLateUpdate()
    {
        if (label == null || source == null || anim == null) return;
        if (anim.IsInState("Countdown"))
        {
            // Compares string objects, not characters, so an unchanged label stays silent from
            // frame to frame.
            if (ReferenceEquals(shown, label.Text)) return;
            shown = label.Text;
            source.PlayOneShot(GameSounds.CountdownBeep);
        }
        else if (shown.Length > 0)
        {
            shown = "";
            source.PlayOneShot(GameSounds.CountdownGo);
        }
    }
}
