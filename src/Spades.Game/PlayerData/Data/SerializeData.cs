using Spades.Engine.Framework;
using Spades.Engine.Runtime;

namespace Spades.Game.PlayerData;

/// <summary>
/// One saved value of the player: its default, its settings key, a dirty flag and a change event. Changes
/// reach the settings store at the next autosave pass; the store reaches the disk only when it is saved.
/// Lists and dictionaries compare by identity: a collection changed in place needs <c>force</c> (or <see cref="Mutate"/>).
/// </summary>
public class SerializeData<T> : IBindSave
{
    public delegate void EventDataChangedDelegate(T value);

    protected T m_value;
    protected T m_defaultValue;
    protected string m_saveKey = "";
    protected bool m_saveFlag;
    private SettingComponent? m_store;

    public SerializeData(T v)
    {
        m_value = v;
        m_defaultValue = v;
    }

    /// <summary>Raised with the new value after every accepted change.</summary>
    public event EventDataChangedDelegate? DataChangedEvent;

    public T Value => m_value;

    public string SaveKey => m_saveKey;

    public static implicit operator T(SerializeData<T> data) => data.m_value;

    /// <summary>The value is bound and the store holds its key.</summary>
    public bool IsSaved() => m_saveKey.Length > 0 && m_store != null && m_store.HasSetting(m_saveKey);

    /// <summary>Changes the value. Without <paramref name="force"/> an equal value is ignored.</summary>
    public virtual void Set(T v, bool force = false)
    {
        if (!force && EqualityComparer<T>.Default.Equals(m_value, v))
        {
            ZR.Logger.Warning("not force and same value, return. m_value:{0}, v:{1}", m_value, v);
            return;
        }
        if (v == null && !typeof(T).IsValueType)
        {
            ZR.Logger.Error("Maybe you want use Delete() actrually.");
            return;
        }
        m_value = v;
        OnValueChanged();
        DataChangedEvent?.Invoke(m_value);
    }

    /// <summary>Changes a collection value in place and hands it back with force, so the change is saved and announced.</summary>
    public void Mutate(Action<T> change)
    {
        change(m_value);
        Set(m_value, force: true);
    }

    /// <summary>Removes the key from the store and falls back to the default.</summary>
    public void Delete()
    {
        if (m_saveKey.Length == 0 || m_store == null)
        {
            EngineLog.Error("Not inited yet.");
            return;
        }
        m_store.RemoveSetting(m_saveKey);
        if (EqualityComparer<T>.Default.Equals(m_value, m_defaultValue)) return;
        m_value = m_defaultValue;
        DataChangedEvent?.Invoke(m_value);
    }

    public virtual void SetSaveKey(SettingComponent store, string saveKey)
    {
        m_store = store;
        m_saveKey = saveKey ?? "";
    }

    /// <summary>
    /// Takes over the stored value without an event or a dirty mark. A stored text that cannot be read as T is
    /// logged and left in the store untouched until the value really changes; the default stays.
    /// </summary>
    public virtual void LoadValue()
    {
        if (!IsSaved()) return;
        if (StoredValue.TryRead(m_store!, m_saveKey, out T stored)) m_value = stored;
        else EngineLog.Warning($"stored value '{m_saveKey}' is not a readable {typeof(T).Name}; keeping {m_value}");
    }

    public virtual void OnValueChanged()
    {
        if (m_saveKey.Length > 0) m_saveFlag = true;
    }

    public virtual void SaveValue()
    {
        if (!m_saveFlag || m_store == null) return;
        StoredValue.Write(m_store, m_saveKey, m_value);
        m_saveFlag = false;
    }

    public void RehearseWrite() => StoredValue.Rehearse<T>();
}
