namespace Crumple.Game;

/// <summary>A hammer placed in a test scene. It strikes where it stands, along its forward axis.</summary>
public sealed class ManualDamageHandler : Component
{
    /// <summary>Strike with <see cref="v3Force"/>, unless <see cref="useforce"/> is set too.</summary>
    public bool useV3force;
    public Vector3 v3Force;

    /// <summary>Strike with <see cref="force"/>, whatever the caller asks for.</summary>
    public bool useforce;
    public float force = 35f;
    public List<IDamageReceiver> damageReceivers = [];
    public Vector3 cameraOffset = new(10, 5, 10);

    private IEnumerable<IDamageReceiver> Receivers => damageReceivers.Where(receiver => receiver.Exists);

    public void AddReciever(IDamageReceiver receiver) => damageReceivers.Add(receiver);

    public void Deform(float f)
    {
        Vector3 blow = useforce ? Transform.Forward * force : useV3force ? v3Force : Transform.Forward * f;
        foreach (IDamageReceiver receiver in Receivers)
            receiver.Damage(Transform.Position, blow);
    }

    public void Repair()
    {
        foreach (IDamageReceiver receiver in Receivers)
            receiver.Repair();
    }

    /// <summary>Has the main camera look at the hammer.</summary>
    public void SetCamera() => Camera.Main?.Transform.SetPose(Transform.Position + cameraOffset, Quaternion.Look(-cameraOffset));
}
