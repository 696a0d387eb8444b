namespace Spades.Game.UI.Modes.Tier;

/// <summary>How the player's entry travels on the ladder screen after a game, from the old rank to the new one.</summary>
public enum ETierMove
{
    /// <summary>The rank did not change.</summary>
    Stay,

    /// <summary>Both ranks are medal places.</summary>
    HeaderToHeader,

    /// <summary>From a list row up into a medal place.</summary>
    ListToHeader,

    /// <summary>From a medal place down into the list.</summary>
    HeaderToList,

    /// <summary>Both ranks are list rows.</summary>
    ListToList,
}
