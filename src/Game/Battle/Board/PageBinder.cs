using System.Reflection;
using Chimera.Platform;

namespace Chimera.Game.Battle.Board;

/// <summary>
/// Fills the public object fields of a page that are still unset from the descendants named exactly as the fields
/// (marked names are bound by <see cref="UIManager.BindingFields"/> first). Templates and scenes built by code name
/// their objects after the fields, so a page finds its widgets whether or not the author marked them.
/// </summary>
internal static class PageBinder
{
    public static void BindUnset(object page, Transform root)
    {
        UIManager.GetInstance().BindingFields(page, root);
        var wanted = page.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(Object).IsAssignableFrom(f.FieldType) && f.GetValue(page) is null)
            .ToDictionary(f => f.Name);
        if (wanted.Count == 0)
        {
            return;
        }
        var pending = new Queue<Transform>(root);
        while (pending.Count > 0 && wanted.Count > 0)
        {
            var child = pending.Dequeue();
            if (wanted.Remove(child.gameObject.name, out var field))
            {
                field.SetValue(page, field.FieldType == typeof(GameObject) ? child.gameObject : child.gameObject.GetComponent(field.FieldType));
            }
            foreach (var grandchild in child)
            {
                pending.Enqueue(grandchild);
            }
        }
    }
}
