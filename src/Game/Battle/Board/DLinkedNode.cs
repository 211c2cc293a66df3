/*
 * Stores a key and its value beside links to a node before it and a node after it, either of which
 * may be null at an end.
 */
namespace Chimera.Game.Battle.Board;

public sealed class DLinkedNode<K, V>
{
    public K key = default!;
    public V value = default!;
    public DLinkedNode<K, V>? pre;
    public DLinkedNode<K, V>? next;
}
