namespace Spades.Game.PlayerData;

/// <summary>A chat message: 0 animated emoji, 1 text phrase (a text key), 2 throwable prop; with its UI sound id.</summary>
public sealed class MessageConfig
{
    public const int TypeEmoji = 0;
    public const int TypePhrase = 1;
    public const int TypeProp = 2;

    public int type;
    public string res = "";
    public int sound;
}

/// <summary>The reactions to a game situation (the key): delay in ms and message ids with percentage odds.</summary>
public sealed class RobotMessageConfig
{
    public int delay;
    public List<int> triggerer_emoji = new();
    public List<int> triggerer_odds = new();
    public List<int> teammate_emoji = new();
    public List<int> teammate_odds = new();
}

/// <summary>The replies to a prop the human threw (the key is the prop's message id).</summary>
public sealed class PlayerMessageConfig
{
    public List<int> teammate_emoji = new();
    public List<int> teammate_odds = new();
    public List<int> opponent_emoji = new();
    public List<int> opponent_odds = new();
}
