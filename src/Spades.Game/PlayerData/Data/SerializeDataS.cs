namespace Spades.Game.PlayerData;

/// <summary>A saved value whose change is written into the settings store at once while its key is not stored yet.</summary>
public class SerializeDataS<T>(T v) : SerializeData<T>(v)
{
    public override void Set(T v, bool force = false)
    {
        base.Set(v, force);
        if (!IsSaved()) SaveValue();
    }
}
