namespace KelvaneFrame;

/// <summary>
/// The listeners of one event id, as a linked list walked live during delivery. A removed node keeps its
/// link to what followed it, so a walk that stands on it goes on; removed nodes are skipped.
/// </summary>
internal sealed class ListenerList
{
    internal sealed class Node
    {
        public Node(Delegate handler) => Handler = handler;

        public Delegate Handler { get; }
        public Node? Next;
        public Node? Prev;
        public bool Removed;
    }

    public Node? First { get; private set; }
    public Node? Last { get; private set; }
    public int Count { get; private set; }

    public bool Contains(Delegate handler) => Find(handler) != null;

    public void Add(Delegate handler)
    {
        var node = new Node(handler) { Prev = Last };
        if (Last == null) First = node;
        else Last.Next = node;
        Last = node;
        Count++;
    }

    /// <summary>Removes the first equal listener (same target and method); false if there is none.</summary>
    public bool Remove(Delegate handler)
    {
        var node = Find(handler);
        if (node == null) return false;
        if (node.Prev == null) First = node.Next;
        else node.Prev.Next = node.Next;
        if (node.Next == null) Last = node.Prev;
        else node.Next.Prev = node.Prev;
        node.Removed = true;
        node.Prev = null;
        Count--;
        return true;
    }

    public void Clear()
    {
        for (var n = First; n != null; n = n.Next) n.Removed = true;
        First = null;
        Last = null;
        Count = 0;
    }

    private Node? Find(Delegate handler)
    {
        for (var n = First; n != null; n = n.Next)
            if (n.Handler.Equals(handler)) return n;
        return null;
    }
}
