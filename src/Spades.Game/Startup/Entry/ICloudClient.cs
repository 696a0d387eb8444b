namespace Spades.Game.Startup;

/// <summary>The cloud account client and cloud service (`ZRCloudClient`, `ZRCloud`) as the start-up calls them.</summary>
public interface ICloudClient
{
    void Init(int gameId, string deviceId, string secretKey, string accountHost, string gameDataHost);

    void DeviceLogin();

    void Start(string appId);
}
