namespace Spades.Engine.Input;

/// <summary>The named input axes: "Horizontal" (Left/A to Right/D) and "Vertical" (Down/S to Up/W), each -1, 0 or 1.</summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public static float GetAxis(string name) => Read(name, InputDevice.GetKey);

    /// <summary>An unknown axis reads 0.</summary>
    public static float Read(string name, Func<Key, bool> held) => name switch
    {
        Horizontal => Direction(held, Key.Right, Key.D, Key.Left, Key.A),
        Vertical => Direction(held, Key.Up, Key.W, Key.Down, Key.S),
        _ => 0f,
    };

    private static float Direction(Func<Key, bool> held, Key plus, Key plusAlt, Key minus, Key minusAlt) =>
        (held(plus) || held(plusAlt) ? 1f : 0f) - (held(minus) || held(minusAlt) ? 1f : 0f);
}
