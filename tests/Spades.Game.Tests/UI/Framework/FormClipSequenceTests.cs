/*
 * Runs the sample form through scripted steps and compares its state after each one with an
 * expected list. A script is a string of words split at single spaces; the test method carries
 * them out in turn, keeping the form and its cover in locals between them. Words with a plus only
 * set a flag and record no state, and they must come before "open", which reads the flags.
 */
using Spades.Engine.Animation.Clips;
using Spades.Game.UI.Framework;

namespace Spades.Game.Tests.UI.Framework;

/// <summary>
/// Sequences over the sample form (open and close clips; pause and resume clips added by "+pause",
/// "+resume"): after each step the form is "ready" (visible, touch-ready), "locked" (visible, not
/// touch-ready) or "hidden".
/// </summary>
public class FormClipSequenceTests : UIFrameworkFixture
{
    /// <summary>
    /// Each expected list has one state per word without a plus. The pause clip lasts 0.25 s, so
    /// after "cover" the words "frame" and "wait:0.1" still give locked, while "wait:0.3" passes
    /// the clip's end and gives hidden.
    /// </summary>
    public static TheoryData<string, string> Sequences => new()
    {
        { "open-plain", "ready" },
        { "open wait:0.1 wait:0.3", "locked locked ready" },
        { "open wait:0.5 close wait:0.1 wait:0.3", "locked ready locked locked hidden" },
        // The covering form's opening locks the form until it opened; then the pause hides it.
        { "open wait:0.5 cover wait:0.1", "locked ready locked hidden" },
        { "+pause open wait:0.5 cover frame wait:0.1 wait:0.3", "locked ready locked locked locked hidden" },
        { "+resume open wait:0.5 cover wait:0.1 uncover wait:0.1 wait:0.3", "locked ready locked hidden locked locked ready" },
        { "+pause +resume open wait:0.5 cover frame uncover wait:0.5", "locked ready locked locked locked ready" },
        { "open wait:0.5 cover uncover wait:0.5", "locked ready locked locked ready" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ClipsLockTheFormWhileTheyPlay(string steps, string expected)
    {
        UISampleForm? form = null;
        int? cover = null;
        bool pauseClip = false, resumeClip = false;
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "+pause": pauseClip = true; continue;
                case "+resume": resumeClip = true; continue;
                case "open-plain": form = OpenAndSettle(Plain); break;
                case "open":
                    int serial = UI.OpenUIForm(Sample)!.Value;
                    while (!UI.HasUIForm(serial)) Frames(1);
                    form = Form(serial);
                    if (pauseClip) form.pauseAnimation = new AnimationClip("Pause").Key("", ClipProperty.Alpha, (0f, 1f), (0.25f, 0.2f));
                    if (resumeClip) form.resumeAnimation = new AnimationClip("Resume").Key("", ClipProperty.Alpha, (0f, 0.2f), (0.25f, 1f));
                    break;
                case "close": form!.Close(); break;
                case "cover":
                    cover = UI.OpenUIForm(SampleB);
                    while (!UI.HasUIForm(cover!.Value)) Frames(1);
                    break;
                case "uncover": UI.CloseUIForm(UI.GetUIForm(cover!.Value)!); break;
                case "frame": Frames(1); break;
                // A word not matched above is taken as "wait:" plus seconds. The invariant culture
                // lets "0.1" parse whatever decimal separator the machine uses.
                default: Seconds(double.Parse(step["wait:".Length..], System.Globalization.CultureInfo.InvariantCulture)); break;
            }
            seen.Add(!form!.Node.ActiveInHierarchy || !form.Visible ? "hidden" : form.IsTouchReady() ? "ready" : "locked");
        }
        Assert.Equal(expected, string.Join(' ', seen));
        // A form also counts as touch-ready when its lock count is below zero, so this check
        // catches a lock that was released twice.
        if (seen[^1] == "ready") Assert.Equal(0, form!.InteractableLockCount);
    }
}
