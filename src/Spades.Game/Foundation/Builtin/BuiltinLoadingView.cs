using Spades.Engine.Animation.Clips;
using Spades.Engine.Scene;
using Spades.Engine.UI;

namespace Spades.Game.Foundation;

/// <summary>The nodes of the built-in loading screen that <see cref="BuiltinUIComponent"/> drives.</summary>
public sealed record BuiltinLoadingView(
    Canvas LoadingCanvas,
    StateAnimator LoadingAnimator,
    Image ProgressBar,
    Image MoveSp,
    Label TitleText,
    Label ProgressText,
    Node TipsDialog,
    Node TipsContent,
    Label TipsTitleText,
    Label TipsContentText,
    Button OkButton,
    Button CancelButton,
    Node Loading);
