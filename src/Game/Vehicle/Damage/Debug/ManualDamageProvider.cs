namespace Crumple.Game;

/// <summary>Aims the hammers of a test scene at each new player car, and swings them all at once.</summary>
public sealed class ManualDamageProvider : Component
{
    /// <summary>Bind every hammer in the scene.</summary>
    public bool findAll;
    public float force = 1f;
    public Spawn? spawn;

    private readonly List<ManualDamageHandler> hammers = [];

    public void Init(IDamageReceiver receiver)
    {
        if (!findAll)
            return;

        hammers.Clear();
        hammers.AddRange(Scenes.FindAll<ManualDamageHandler>());
        hammers.ForEach(hammer => hammer.AddReciever(receiver));
    }

    public void Add(SceneObject hammer) => hammers.Add(hammer.Require<ManualDamageHandler>());

    public void Deform() => hammers.ForEach(hammer => hammer.Deform(force));

    public void Repair() => hammers.ForEach(hammer => hammer.Repair());

    protected override void Enabled() => VehicleParent.OnInstantiated += Bind;

    protected override void Disabled() => VehicleParent.OnInstantiated -= Bind;

    private void Bind(SceneObject car)
    {
        if (car.Get<IDamageReceiver>() is { } receiver)
            Init(receiver);
    }
}
