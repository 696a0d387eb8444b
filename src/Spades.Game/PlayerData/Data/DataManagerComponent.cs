using System.Reflection;
using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// The one owner of the player's saved values. <see cref="Init"/> binds every <see cref="BindSaveAttribute"/>
/// field to its settings key, loads it and starts the one-second autosave, which copies changed values into
/// the settings store. Every save of the store runs one autosave pass first, so a change made less than a
/// second before going to the background or quitting is not lost.
/// </summary>
public sealed partial class DataManagerComponent : FrameworkComponent
{
    public const string KeyPrefix = "@";

    private List<IBindSave> m_bindSaveVariables = new(200);
    private SettingComponent? m_settings;
    private Timer? m_autosave;
    private TimerComponent? m_timer;

    public bool IsInited => m_settings != null;

    /// <summary>The bound values in binding order.</summary>
    public IReadOnlyList<IBindSave> BindSaveVariables => m_bindSaveVariables;

    /// <summary>The first-game survey is still unanswered: the table opens it over itself.</summary>
    public bool SurveyPending => SurveyResult.Value <= 0;

    /// <summary>A list value whose value and default are one new empty list.</summary>
    public static SerializeData<List<T>> EmptySerializableList<T>() => new(new List<T>());

    /// <summary>Binds and loads over the registered settings store and timer component.</summary>
    public void Init()
    {
        var settings = GameFrameworkEntry.GetComponent<SettingComponent>()
            ?? throw new InvalidOperationException("The settings store is not registered.");
        var timer = GameFrameworkEntry.GetComponent<TimerComponent>()
            ?? throw new InvalidOperationException("The timer component is not registered.");
        Init(settings, timer);
    }

    public void Init(SettingComponent settings, TimerComponent timer)
    {
        if (m_settings != null)
        {
            EngineLog.Warning("The player data is bound already.");
            return;
        }
        m_settings = settings;
        m_timer = timer;
        m_bindSaveVariables = new List<IBindSave>(200);
        foreach (var field in BoundFields())
        {
            var value = (IBindSave)field.GetValue(this)!;
            var attribute = field.GetCustomAttribute<BindSaveAttribute>()!;
            value.SetSaveKey(settings, KeyPrefix + (attribute.CustomSaveKey ?? field.Name));
            value.LoadValue();
            m_bindSaveVariables.Add(value);
        }
        m_autosave = timer.Register(1f, SaveBindVarialbles, null, isLooped: true, useRealTime: false, autoDestroyOwner: null);
        settings.Saving += SaveBindVarialbles;
        Application.Paused += OnApplicationPause;
        Application.Quitting += OnApplicationQuit;
    }

    /// <summary>
    /// On a worker, writes a fresh value of each bound type the way the store keeps it, so the first save finds the JSON
    /// helper's code for them compiled and its metadata built; neither the store nor a bound value is touched.
    /// </summary>
    public Task WarmUpSaving()
    {
        var kinds = m_bindSaveVariables.DistinctBy(v => v.GetType()).ToArray();
        return Task.Run(() =>
        {
            try
            {
                foreach (var kind in kinds) kind.RehearseWrite();
            }
            catch (Exception e)
            {
                // Only time is at stake: the real save meets any fault on its own and answers it.
                EngineLog.Warning($"the save's warm-up stopped: {e.Message}");
            }
        });
    }

    /// <summary>
    /// Writes the player's values to disk now: the settings store's save copies every changed value in first,
    /// then writes the store atomically in the background. Before <see cref="Init"/> there is nothing to write.
    /// </summary>
    public void Persist() => m_settings?.Save();

    /// <summary>One autosave pass: every changed value is copied into the settings store, in binding order.</summary>
    private void SaveBindVarialbles()
    {
        foreach (var value in m_bindSaveVariables) value.SaveValue();
    }

    // Declaration order: the metadata token follows the source order, which GetFields does not promise.
    private static IEnumerable<FieldInfo> BoundFields() =>
        typeof(DataManagerComponent).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.IsDefined(typeof(BindSaveAttribute), inherit: false) && typeof(IBindSave).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken);

    protected override void Shutdown()
    {
        if (m_settings == null) return;
        m_settings.Saving -= SaveBindVarialbles;
        Application.Paused -= OnApplicationPause;
        Application.Quitting -= OnApplicationQuit;
        m_autosave?.Cancel();
    }
}
