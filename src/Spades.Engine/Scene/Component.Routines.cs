namespace Spades.Engine.Scene;

public abstract partial class Component
{
    private partial void OnBecameDead()
    {
    }

    private partial void ResetRoutineState()
    {
    }
}
