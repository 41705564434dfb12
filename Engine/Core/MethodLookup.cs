/*
 * Resolves a method by walking from the given type up through its base types, and remembers the
 * answer, found or not, per type and name.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>Finds parameterless instance methods by name (public or not, declared anywhere up the type chain), cached.</summary>
static class MethodLookup
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name, Type? returnType = null)
    {
        var method = Cache.GetOrAdd((type, name), static key =>
        {
            // The most derived match wins. Going level by level also reaches private methods of
            // base types, which a lookup on the derived type leaves out.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null) return m;
            }
            return null;
        });
        // Checked outside the cache, whose key holds no return type.
        if (method is not null && returnType is not null && !returnType.IsAssignableFrom(method.ReturnType)) return null;
        return method;
    }
}
