namespace Spades.Game.Common;

/// <summary>One lazily created instance per type, made under a per-type lock that every access takes.</summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly object condition = new();
    private static T? instance;

    public static T Instance
    {
        get
        {
            lock (condition)
            {
                return instance ??= new T();
            }
        }
    }
}
