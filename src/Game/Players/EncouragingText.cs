using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Players;

/// <summary>One grade of encouragement: its phrases, its colour, and the fill it must exceed.</summary>
public sealed class TextState
{
    public string[] texts = Array.Empty<string>();
    public Vector4 color;
    public float min;
}

/// <summary>Praises a serve by how full the power bar was, and names each rally shot's timing.</summary>
public class EncouragingText : Behaviour
{
    public TextState[] states = Array.Empty<TextState>();
    public Animator? anim;
    public Label? label;
    public float duration;

    /// <summary>The grade a fill belongs to: the last one whose bound it exceeds without reaching the next; -1 for none.</summary>
    public int GradeOf(float fillAmount)
    {
        int found = -1;
        for (int i = 0; i < states.Length; i++)
        {
            bool last = i == states.Length - 1;
            if (states[i].min < fillAmount && (last || fillAmount <= states[i + 1].min)) found = i;
        }
        return found;
    }

    public void ShowText(float fillAmount)
    {
        int k = GradeOf(fillAmount);
        if (k < 0) return;
        Show(states[k]);
    }

    /// <summary>The timing word of a rally shot, one state per grade (Perfect, Good, Early, Late).</summary>
    public TextState[] gradeStates = Array.Empty<TextState>();

    public void ShowGrade(ShotGrade grade)
    {
        int k = (int)grade;
        if (k >= 0 && k < gradeStates.Length) Show(gradeStates[k]);
    }

    // One label, so one show: a new text starts it over, and shows for its whole duration.
    private void Show(TextState state)
    {
        show ??= new ShowSteps(this);
        show.state = state;
        StartSequence(show);
    }

    private ShowSteps? show;

    protected override void OnCreate() => show = new ShowSteps(this);

    /// <summary>Shows one of the grade's phrases in its colour for the duration.</summary>
    private sealed class ShowSteps : ReusableSequence
    {
        private readonly EncouragingText text;
        public TextState? state;

        public ShowSteps(EncouragingText text) => this.text = text;

        protected override Wait? RunStep()
        {
            if (Step++ == 0)
            {
                var label = text.label;
                if (label != null && state != null)
                {
                    label.Color = state.color;
                    if (state.texts.Length > 0) label.Text = state.texts[text.Random.Range(0, state.texts.Length)];
                }
                text.anim?.SetBool("Show", true);
                return Wait.ForSeconds(text.duration);
            }
            text.anim?.SetBool("Show", false);
            return null;
        }
    }
}
