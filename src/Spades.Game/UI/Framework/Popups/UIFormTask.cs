namespace Spades.Game.UI.Framework;

/// <summary>
/// The start-up popup chain the main menu runs on its home page: the update check, then the update
/// reward, each after the screen of the one before closed. Tasks of an earlier chain stay below.
/// </summary>
public static class UIFormTask
{
    private static readonly Stack<UIFormTaskBase> s_TaskUIFormsStack = new();

    public static int PendingCount => s_TaskUIFormsStack.Count;

    public static void ShowTaskUIForms()
    {
        s_TaskUIFormsStack.Push(new UpdateRewardTask());
        s_TaskUIFormsStack.Push(new CheckUpdateTask());
        ShowNextTaskUIForms();
    }

    public static void ShowNextTaskUIForms()
    {
        if (s_TaskUIFormsStack.Count == 0) return;
        s_TaskUIFormsStack.Pop().ShowWithCallback(ShowNextTaskUIForms);
    }

    /// <summary>Drops the pending tasks (tests and the host's restart).</summary>
    public static void Reset() => s_TaskUIFormsStack.Clear();
}
