using System.Reflection;
using System.Runtime.CompilerServices;

namespace Chimera.Platform.UI;

/// <summary>
/// What a copied event keeps of the original's listeners: a listener on an object or component of the copied tree
/// is moved to the copy's counterpart; a static method, a lambda that captures nothing and a method of any other
/// object are kept as they are; a lambda that captures variables is dropped, since what it captured belongs to the
/// original (wire listeners in templates with methods of the template's components).
/// </summary>
internal static class ListenerCopies
{
    public static void CopyInto<T>(List<T> from, List<T> into, Func<object?, object?> remap) where T : Delegate
    {
        foreach (var listener in from)
        {
            switch (listener.Target)
            {
                case null:
                    into.Add(listener);
                    break;
                case Object original:
                    var copy = remap(original);
                    if (ReferenceEquals(copy, original))
                    {
                        into.Add(listener);
                    }
                    else if (copy is not null)
                    {
                        into.Add((T)Delegate.CreateDelegate(typeof(T), copy, listener.Method));
                    }
                    break;
                case var target when IsCapturingClosure(target):
                    break;
                default:
                    into.Add(listener);
                    break;
            }
        }
    }

    private static bool IsCapturingClosure(object target)
    {
        var type = target.GetType();
        return type.IsDefined(typeof(CompilerGeneratedAttribute), false)
            && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0;
    }
}
