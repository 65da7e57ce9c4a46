/// <summary>
/// A fixed pool of copies of a template object, each carrying a <typeparamref name="T"/>. Free slots
/// wait inactive under the pool's own object; the pool never grows, so <see cref="Get"/> gives
/// nothing when every slot is lent.
/// </summary>
public class ObjectPool<T> : Component where T : CacheBehaviour
{
    private static readonly Vector3 VECTOR3_ZERO = Vector3.Zero;
    private static readonly Quaternion QUATERNION_IDENTITY = Quaternion.Identity;

    private T[] _pool = [];
    private Transform _poolRoot = null!;
    private readonly Stack<int> _freeIndexStack = new();

    /// <summary>Slots in the pool.</summary>
    public int Limit => _pool.Length;

    /// <summary>Slots free now.</summary>
    public int FreeCount => _freeIndexStack.Count;

    protected override void OnCreate() => _poolRoot = Transform;

    /// <summary>Makes <paramref name="limit"/> copies of the template, all free; the last slot is lent first.</summary>
    public void Initialize(int limit, Template template)
    {
        _pool = new T[Math.Max(0, limit)];
        _freeIndexStack.Clear();
        for (var i = 0; i < _pool.Length; i++)
        {
            var copy = template.Create(_poolRoot);
            copy.Name = template.Name + ":" + i;
            var item = copy.GetComponent<T>();
            if (item == null)
            {
                Log.Warning($"The pool template '{template.Name}' carries no {typeof(T).Name}, so the pool stays empty; add one to the template.");
                SceneObject.Destroy(copy);
                _pool = [];
                _freeIndexStack.Clear();
                return;
            }
            item.Index = i;
            _pool[i] = item;
            PutAway(copy.Transform);
            copy.SetActive(false);
            _freeIndexStack.Push(i);
        }
    }

    /// <summary>A free object, activated and woken, or null when every slot is lent.</summary>
    public T? Get()
    {
        if (_freeIndexStack.Count == 0) return null;
        var item = _pool[_freeIndexStack.Pop()];
        item.SceneObject.SetActive(true);
        item.Wakeup();
        return item;
    }

    /// <summary>Takes an object back: its slot is freed (once, however often it comes back), and it waits inactive under the pool.</summary>
    public void Back(T obj)
    {
        if ((uint)obj.Index >= (uint)_pool.Length || !ReferenceEquals(_pool[obj.Index], obj)) return;
        if (!_freeIndexStack.Contains(obj.Index)) _freeIndexStack.Push(obj.Index);
        PutAway(obj.Transform);
        obj.SceneObject.SetActive(false);
        obj.Sleep();
    }

    private void PutAway(Transform item)
    {
        item.SetParent(_poolRoot, keepWorld: false);
        item.LocalPosition = VECTOR3_ZERO;
        item.LocalRotation = QUATERNION_IDENTITY;
    }
}
