using System.Collections;

namespace Engine.Core;

/// <summary>
/// A transform's children, read-only. Its struct enumerator keeps <c>foreach</c> over a hierarchy free
/// of allocation, so a walk of the scene in a frame costs no garbage.
/// </summary>
public readonly struct ChildList(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
