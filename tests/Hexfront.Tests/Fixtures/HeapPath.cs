/*
 * Searches the live object graph breadth-first by reflection, so the first time the target leaves
 * the queue its path has the fewest steps. The static fields of two assemblies seed the queue;
 * each dequeued object then adds its instance fields or array elements through Visit, which
 * filters and deduplicates.
 */
using System.Reflection;

namespace Hexfront.Tests.Fixtures;

/// <summary>
/// For a failing memory test: the shortest chain of fields from a static field of the game or the engine to an
/// object that should have been freed, such as "TutorialManager.instance.match&lt;GameWorld&gt;".
/// </summary>
public static class HeapPath
{
    /// <summary>
    /// Bounds the objects taken from the queue, so "(no path found)" can also mean that the search
    /// stopped early.
    /// </summary>
    private const int MostObjects = 3_000_000;

    public static string To(object target)
    {
        // Compares by reference, so two distinct objects that call themselves equal are both
        // followed.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<(object Value, string Path)>();
        foreach (var assembly in new[] { typeof(GameWorld).Assembly, typeof(Engine.Scene).Assembly })
        foreach (var type in assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
        foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            Visit(field.GetValue(null), type.Name + "." + field.Name);

        for (var n = 0; queue.Count > 0 && n < MostObjects; n++)
        {
            var (value, path) = queue.Dequeue();
            if (ReferenceEquals(value, target)) return path;
            if (value is Array array)
            {
                if (array.GetType().GetElementType()!.IsPrimitive) continue;
                var i = 0;
                foreach (var element in array) Visit(element, path + "[" + i++ + "]");
                continue;
            }
            // GetFields leaves out the private fields of base classes, so each level of the
            // hierarchy is asked for its own.
            for (var type = value.GetType(); type != null; type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsPrimitive && !field.FieldType.IsPointer)
                    Visit(field.GetValue(value), path + "." + field.Name);
        }
        return "(no path found)";

        void Visit(object? value, string path)
        {
            if (value == null || value is string or Type or MemberInfo or Assembly || value.GetType().IsPrimitive || value.GetType().IsPointer) return;
            if (seen.Add(value)) queue.Enqueue((value, value.GetType().IsValueType ? path : path + "<" + value.GetType().Name + ">"));
        }
    }
}
