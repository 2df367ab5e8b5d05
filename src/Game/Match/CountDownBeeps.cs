/*
 * Turns the count-down animation into sound once the frame's updates are done. While the animator
 * is in the Countdown state, each new label text plays the beep; the first frame outside that
 * state plays the go sound and forgets the text, ready for the next count-down.
 */
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Match;

/// <summary>A beep for each number of the count-down and a higher one as the serve comes.</summary>
public sealed class CountDownBeeps : Behaviour
{
    public Label? label;
    public Animator? anim;
    public AudioSource? source;
    public AudioClip? beep, go;

    private string shown = "";

    protected override void OnCreate()
    {
        source?.PrepareOneShot(beep);
        source?.PrepareOneShot(go);
    }

    protected override void OnLateUpdate()
    {
        if (label == null || source == null || anim == null) return;
        if (anim.IsInState("Countdown"))
        {
            // Compares string instances, not characters, so an unchanged label costs nothing and
            // stays silent from frame to frame.
            if (ReferenceEquals(shown, label.Text)) return;
            shown = label.Text;
            if (beep != null) source.PlayOneShot(beep);
        }
        else if (shown.Length > 0)
        {
            shown = "";
            if (go != null) source.PlayOneShot(go);
        }
    }
}
