using Spades.Engine.Framework;

namespace Spades.Game.Platform;

/// <summary>A finished general POST and the id its caller gave it.</summary>
public delegate void OnNetworkResponse(WebTransfer request, string requestId);
