using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>A widget event with a value (a slider's value, a toggle's state); cloned like <see cref="UiEvent"/>.</summary>
[Serializable]
public sealed class UiEvent<T>
{
    // Not readonly: cloning copies only writable fields.
    List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "A UI event listener failed");
            }
        }
    }
}
