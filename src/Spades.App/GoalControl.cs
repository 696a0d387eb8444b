namespace Spades.App;

/// <summary>How the goal agent is moved: straight at the goal, by its fitted network, or by the arrow keys.</summary>
public enum GoalControl
{
    Seek,
    Net,
    Manual,
}
