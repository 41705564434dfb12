using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// A widget event with no argument (a click, a press). Plain data so that template cloning copies it:
/// listeners that are methods of components inside the cloned tree are remapped to the clone's
/// components; lambdas are kept as they are. A listener that throws is logged and the rest still run.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    // Not readonly: cloning copies only writable fields.
    List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        // A snapshot, so that listeners may add or remove listeners while it runs.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e, "A UI event listener failed");
            }
        }
    }
}
