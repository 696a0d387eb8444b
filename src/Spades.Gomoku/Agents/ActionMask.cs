namespace Spades.Gomoku.Agents;

/// <summary>Which actions of the discrete branch may be chosen in this decision; all are enabled until the agent says otherwise.</summary>
public sealed class ActionMask
{
    private readonly bool[] m_disabled;

    public ActionMask(int branchSize) => m_disabled = new bool[branchSize];

    public int Size => m_disabled.Length;

    public void SetActionEnabled(int branch, int actionIndex, bool isEnabled)
    {
        if (branch != 0 || (uint)actionIndex >= (uint)m_disabled.Length) return;
        m_disabled[actionIndex] = !isEnabled;
    }

    public bool IsEnabled(int actionIndex) => (uint)actionIndex < (uint)m_disabled.Length && !m_disabled[actionIndex];

    internal void Reset() => Array.Clear(m_disabled);
}
