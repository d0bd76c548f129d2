using UpDown.Engine;

namespace UpDown.Desktop;

/// <summary>
/// Values by the picture they were made from: drawings built apart that show the same find one value. Each is
/// filed under its picture's hash as it was when added (equal hashes chained), so a drawing changed afterwards
/// is still found by reference and removed.
/// </summary>
sealed class PictureIndex<T> where T : class
{
    public sealed class Node(VectorArt picture, int hash, T value)
    {
        public VectorArt Picture { get; } = picture;
        public T Value { get; } = value;
        internal readonly int Hash = hash;
        internal Node? Next;
    }

    readonly Dictionary<int, Node> _heads = new();

    public int Count { get; private set; }

    public Node Add(VectorArt picture, T value)
    {
        var node = new Node(picture, SpriteCache.PictureHash(picture), value);
        if (_heads.TryGetValue(node.Hash, out var head)) node.Next = head;
        _heads[node.Hash] = node;
        Count++;
        return node;
    }

    /// <summary>The node of <paramref name="art"/>'s picture (the drawing itself or an equal one); null if none.</summary>
    public Node? Find(VectorArt art)
    {
        if (!_heads.TryGetValue(SpriteCache.PictureHash(art), out var node)) return null;
        for (Node? n = node; n is not null; n = n.Next)
            if (ReferenceEquals(n.Picture, art) || SpriteCache.PictureComparer.Instance.Equals(art, n.Picture)) return n;
        return null;
    }

    /// <summary>Removes the node; false if it was not here.</summary>
    public bool Remove(Node node)
    {
        if (!_heads.TryGetValue(node.Hash, out var head)) return false;
        if (ReferenceEquals(head, node))
        {
            if (node.Next is null) _heads.Remove(node.Hash);
            else _heads[node.Hash] = node.Next;
        }
        else
        {
            var n = head;
            while (n.Next is not null && !ReferenceEquals(n.Next, node)) n = n.Next;
            if (n.Next is null) return false;
            n.Next = node.Next;
        }
        node.Next = null;
        Count--;
        return true;
    }

    /// <summary>Every node into <paramref name="into"/> (cleared first), without allocating once it is large enough.</summary>
    public void CopyTo(List<Node> into)
    {
        into.Clear();
        foreach (var head in _heads.Values)
            for (Node? n = head; n is not null; n = n.Next) into.Add(n);
    }

    public void Clear()
    {
        _heads.Clear();
        Count = 0;
    }
}
