namespace Spades.Game.Platform;

/// <summary>The remote game-function settings the ad pacing reads; the remote configuration implements it.</summary>
public interface IGameFunctionSettings
{
    bool GetGameFunctionSettingBool(string function, bool defaultValue);

    float GetGameFunctionSettingFloat(string function, float defaultValue);

    string GetGameFunctionSettingString(string function, string defaultValue);
}
