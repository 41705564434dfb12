namespace Engine.Core;

/// <summary>
/// Marks a non-public field (or, with <c>[field: SerializeField]</c>, an auto-property) as part of a
/// component's configuration: template cloning copies it like a public field. Other non-public fields
/// are runtime state and start fresh in a clone, as the constructor leaves them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;
