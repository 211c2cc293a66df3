/*
 * Pairs a dictionary for lookup with a doubly linked list for order of use, so Get and Set need no
 * search through the entries. The list runs from the newest node after _head to the oldest before
 * _tail. Dictionary and list must hold the same nodes: Get and Set keep them in step, while the
 * node methods change the list alone.
 */
namespace Chimera.Game.Battle.Board;

/// <summary>Least-recently-used cache; an evicted value is only dropped, never destroyed.</summary>
public sealed class LRUCache<K, V>
    where K : notnull
{
    private readonly Dictionary<K, DLinkedNode<K, V>> _cache;
    private readonly int _capacity;
    /// <summary>
    /// Both ends are sentinels without an entry, so linking and unlinking need no special case for
    /// a first or last node.
    /// </summary>
    private readonly DLinkedNode<K, V> _head = new();
    private readonly DLinkedNode<K, V> _tail = new();

    public LRUCache(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _capacity = capacity;
        _cache = new Dictionary<K, DLinkedNode<K, V>>(capacity);
        _head.next = _tail;
        _tail.pre = _head;
    }

    public int Count => _cache.Count;

    /// <summary>Keys from the most to the least recently used.</summary>
    public IEnumerable<K> Keys
    {
        get
        {
            for (var node = _head.next; node != _tail && node != null; node = node.next)
            {
                yield return node.key;
            }
        }
    }

    public V? Get(K key)
    {
        if (!_cache.TryGetValue(key, out var node))
        {
            return default;
        }
        MoveToHead(node);
        return node.value;
    }

    public void Set(K key, V value)
    {
        if (_cache.TryGetValue(key, out var node))
        {
            node.value = value;
            MoveToHead(node);
            return;
        }
        // Reached only for a new key. With capacity 2 and the order B, A, setting C drops A and
        // leaves C, B.
        if (_cache.Count >= _capacity)
        {
            var last = PopTail();
            _cache.Remove(last.key);
        }
        node = new DLinkedNode<K, V> { key = key, value = value };
        AddNode(node);
        _cache[key] = node;
    }

    public void AddNode(DLinkedNode<K, V> node)
    {
        node.pre = _head;
        node.next = _head.next;
        _head.next!.pre = node;
        _head.next = node;
    }

    public void RemoveNode(DLinkedNode<K, V> node)
    {
        // The node must be linked at this point, as both neighbours are dereferenced.
        node.pre!.next = node.next;
        node.next!.pre = node.pre;
    }

    public void MoveToHead(DLinkedNode<K, V> node)
    {
        RemoveNode(node);
        AddNode(node);
    }

    public DLinkedNode<K, V> PopTail()
    {
        var last = _tail.pre!;
        RemoveNode(last);
        return last;
    }
}
