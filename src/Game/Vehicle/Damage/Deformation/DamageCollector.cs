namespace Crumple.Game;

/// <summary>Hits waiting to be applied, oldest first. When it is full, the oldest is dropped.</summary>
public sealed class DamageCollector(int count)
{
    private readonly DamageParams?[] _deformArray = new DamageParams?[count];
    private int _head;
    private int _count;

    public void Add(DamageParams hit)
    {
        _deformArray[(_head + _count) % _deformArray.Length] = hit;
        if (_count == _deformArray.Length)
            _head = (_head + 1) % _deformArray.Length;
        else
            _count++;
    }

    public bool IsDamaged() => _count > 0;

    /// <summary>Takes the oldest hit, and leaves <paramref name="d"/> alone when there is none.</summary>
    public void FillDamage(ref DamageParams? d)
    {
        if (!IsDamaged())
            return;

        d = _deformArray[_head];
        _head = (_head + 1) % _deformArray.Length;
        _count--;
    }

    public void Clear()
    {
        _head = _count = 0;
        Array.Clear(_deformArray);
    }
}
