using System.Collections;
using System.Reflection;
using Celik.Engine;
using Celik.Game.Content;

namespace Celik.Desktop.Pictures;

/// <summary>
/// Every picture and clip that the content names, each once, found by walking the content records. Walking the
/// records (rather than listing their fields) means a new kind of record is warmed up without a change here.
/// </summary>
public static class ContentAssetList
{
    public static (IReadOnlyList<Picture> Pictures, IReadOnlyList<AudioClip> Clips) Collect(GameContent content)
    {
        var pictures = new List<Picture>();
        var clips = new List<AudioClip>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var files = new HashSet<string>(StringComparer.Ordinal);
        Walk(content, seen, node =>
        {
            switch (node)
            {
                case Picture p when p.Path == null || files.Add("picture:" + p.Path): pictures.Add(p); break;
                case AudioClip c when c.Path == null || files.Add("clip:" + c.Path): clips.Add(c); break;
            }
        });
        return (pictures, clips);
    }

    private static void Walk(object? node, HashSet<object> seen, Action<object> visit)
    {
        if (node == null || node is string || node.GetType().IsPrimitive || node.GetType().IsEnum) return;
        if (!node.GetType().IsValueType && !seen.Add(node)) return;
        if (node is Picture or AudioClip) { visit(node); return; }
        if (node is IDictionary dictionary)
        {
            foreach (var value in dictionary.Values) Walk(value, seen, visit);
            return;
        }
        if (node is IEnumerable items)
        {
            foreach (var item in items) Walk(item, seen, visit);
            return;
        }
        if (node.GetType().Namespace?.StartsWith("Celik.Game", StringComparison.Ordinal) != true) return;
        foreach (var property in node.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.GetIndexParameters().Length == 0)
                Walk(property.GetValue(node), seen, visit);
    }
}
