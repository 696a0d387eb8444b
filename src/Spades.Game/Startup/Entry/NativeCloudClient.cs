using Spades.Game.Platform;

namespace Spades.Game.Startup;

/// <summary>The start-up's cloud calls made through the native cloud facades.</summary>
public sealed class NativeCloudClient : ICloudClient
{
    public void Init(int gameId, string deviceId, string secretKey, string accountHost, string gameDataHost) =>
        ZRCloudClient.Init(gameId, deviceId, secretKey, accountHost, gameDataHost);

    public void DeviceLogin() => ZRCloudClient.DeviceLogin();

    public void Start(string appId) => ZRCloud.Start(appId);
}
