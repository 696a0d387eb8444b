namespace Spades.Engine.Framework;

/// <summary>Creates, finds, updates and destroys finite-state machines by owner type and name.</summary>
public interface IFsmManager
{
    int Count { get; }
    bool HasFsm<T>(string name = "") where T : class;
    IFsm<T>? GetFsm<T>(string name = "") where T : class;
    FsmBase[] GetAllFsms();
    IFsm<T> CreateFsm<T>(string name, T owner, params FsmState<T>[] states) where T : class;
    IFsm<T> CreateFsm<T>(T owner, params FsmState<T>[] states) where T : class;
    bool DestroyFsm<T>(string name = "") where T : class;
    bool DestroyFsm<T>(IFsm<T> fsm) where T : class;
}
