/*
 * Turns the framework's completion events into results for waiting tasks. Each handler finds its
 * operation by the key the starting method stored (a serial id, an entity id or a scene name) and
 * does nothing when there is no entry. Forms, entities and scenes fault their task on failure,
 * while web requests and downloads complete normally with an error result. The handlers run only
 * after SubscribeEvent has registered them.
 */
using Spades.Engine.Framework;

namespace Spades.Game.Foundation;

public static partial class AwaitExtension
{
    // Each handler takes its entry out before completing it, so a continuation that runs inline
    // may start the same operation again.

    private static void OnOpenUIFormSuccess(object? sender, GameEventArgs e)
    {
        var args = (OpenUIFormSuccessEventArgs)e;
        // The awaiting code receives the form's Logic, not the UIForm itself.
        if (mUIFormTask.Remove(args.SerialId, out var source)) source.TrySetResult(args.UIForm.Logic);
    }

    private static void OnOpenUIFormFailure(object? sender, GameEventArgs e)
    {
        var args = (OpenUIFormFailureEventArgs)e;
        if (mUIFormTask.Remove(args.SerialId, out var source)) Fail(source, args.ErrorMessage);
    }

    private static void OnShowEntitySuccess(object? sender, GameEventArgs e)
    {
        var args = (ShowEntitySuccessEventArgs)e;
        if (mEntityTask.Remove(args.Entity.EntityId, out var source)) source.TrySetResult(args.Entity);
    }

    private static void OnShowEntityFailure(object? sender, GameEventArgs e)
    {
        var args = (ShowEntityFailureEventArgs)e;
        if (mEntityTask.Remove(args.EntityId, out var source)) Fail(source, args.ErrorMessage);
    }

    private static void OnLoadSceneSuccess(object? sender, GameEventArgs e)
    {
        // A failed load faults the task, so an awaited load gives true or throws, never false.
        if (mLoadSceneTask.Remove(((LoadSceneSuccessEventArgs)e).SceneAssetName, out var source)) source.TrySetResult(true);
    }

    private static void OnLoadSceneFailure(object? sender, GameEventArgs e)
    {
        var args = (LoadSceneFailureEventArgs)e;
        if (mLoadSceneTask.Remove(args.SceneAssetName, out var source)) Fail(source, args.ErrorMessage);
    }

    private static void OnUnloadSceneSuccess(object? sender, GameEventArgs e)
    {
        if (mUnLoadSceneTask.Remove(((UnloadSceneSuccessEventArgs)e).SceneAssetName, out var source)) source.TrySetResult(true);
    }

    private static void OnUnloadSceneFailure(object? sender, GameEventArgs e)
    {
        var name = ((UnloadSceneFailureEventArgs)e).SceneAssetName;
        // The message is put together here from the scene name, unlike the other failures, which
        // pass on the event's own text.
        if (mUnLoadSceneTask.Remove(name, out var source)) Fail(source, "Unload scene " + name + " failure.");
    }

    private static void OnWebRequestSuccess(object? sender, GameEventArgs e)
    {
        var args = (WebRequestSuccessEventArgs)e;
        // The set only tells whether the await layer made this request. The completion source
        // itself travels in UserData, so no dictionary is needed. Remove gives false for a foreign
        // id or one already answered.
        if (!mWebSerialIds.Remove(args.SerialId)) return;
        if (args.UserData is AwaitParams<WebRequestResult> param)
            param.Source.TrySetResult(new WebRequestResult(args.Bytes, false, "", param.UserData));
    }

    private static void OnWebRequestFailure(object? sender, GameEventArgs e)
    {
        var args = (WebRequestFailureEventArgs)e;
        if (!mWebSerialIds.Remove(args.SerialId)) return;
        // Awaiting a failed request does not throw: the result has null Bytes and IsError set, so
        // callers must check it before reading the body.
        if (args.UserData is AwaitParams<WebRequestResult> param)
            param.Source.TrySetResult(new WebRequestResult(null, true, args.ErrorMessage, param.UserData));
    }

    private static void OnDownloadSuccess(object? sender, GameEventArgs e)
    {
        var args = (DownloadSuccessEventArgs)e;
        if (!mDownloadSerialIds.Remove(args.SerialId)) return;
        if (args.UserData is AwaitParams<DownLoadResult> param) param.Source.TrySetResult(new DownLoadResult(false, "", param.UserData));
    }

    private static void OnDownloadFailure(object? sender, GameEventArgs e)
    {
        var args = (DownloadFailureEventArgs)e;
        if (!mDownloadSerialIds.Remove(args.SerialId)) return;
        if (args.UserData is AwaitParams<DownLoadResult> param) param.Source.TrySetResult(new DownLoadResult(true, args.ErrorMessage, param.UserData));
    }

    private static void Fail<T>(TaskCompletionSource<T> source, string message)
    {
        ZR.Logger.Error(message);
        // ZR.Logger discards its messages, so the exception is what carries the text to the
        // caller. TrySetException leaves an already completed source alone instead of throwing.
        source.TrySetException(new GameFrameworkException(message));
    }
}
