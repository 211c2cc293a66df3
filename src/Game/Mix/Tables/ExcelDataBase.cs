using Chimera.Platform;

namespace Chimera.Game.Mix;

/// <summary>A named content table: its rows in file order, indexed by id when the table initialises.</summary>
public abstract class ExcelDataBase<T> : Object where T : ExcelItemBase
{
    public List<T> items = [];

    /// <summary>
    /// Fills <paramref name="itemDic"/> from <see cref="items"/> in order. The content check rejects repeated ids at
    /// build time; one that slips through anyway keeps its first row and is logged.
    /// </summary>
    protected void Index<TId>(Dictionary<TId, T> itemDic, Func<T, TId> idOf) where TId : notnull
    {
        itemDic.Clear();
        if (items is null || items.Count == 0)
        {
            return;
        }
        foreach (var row in items)
        {
            if (!itemDic.TryAdd(idOf(row), row))
            {
                Debug.LogError($"Table {name}: id {idOf(row)} appears more than once; the first row is kept.");
            }
        }
    }
}
