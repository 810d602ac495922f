// The part every store shares: all entries in memory, so reads never touch the disk, with the typing
// rules of PreferenceCache; a store only decides what happens after a change.
namespace Engine.Preferences;

public abstract class CachedPreferences : IPreferences
{
    private bool disposed;

    /// <summary>Held around every access; the stores are used from the game thread, the lock only guards misuse.</summary>
    protected Lock Gate { get; } = new();

    internal PreferenceCache Cache { get; } = new();

    protected bool IsDisposed => disposed;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Cache.HasKey(key);
        }
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Cache.GetInt(key, defaultValue);
        }
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Cache.GetFloat(key, defaultValue);
        }
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Cache.GetString(key, defaultValue);
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            OnChanged(key, Cache.Remove(key));
        }
    }

    public string[] GetKeys()
    {
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return Cache.Keys();
        }
    }

    public void CopyKey(string from, string to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (Cache.TryGet(from, out var value))
                OnChanged(to, Cache.Set(to, value));
        }
    }

    public virtual bool IsReadOnly => false;

    public void Dispose()
    {
        lock (Gate)
        {
            if (disposed)
                return;
            disposed = true;
            OnDispose();
        }
    }

    /// <summary>Called under the lock after a write or delete; <paramref name="changed"/> is false when nothing differed.</summary>
    protected abstract void OnChanged(string key, bool changed);

    /// <summary>Called once, under the lock, when the store is disposed.</summary>
    protected abstract void OnDispose();

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            OnChanged(key, Cache.Set(key, value));
        }
    }
}
