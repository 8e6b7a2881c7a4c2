/*
 * Shows a text taken from a pool and hands it back through Despawn. Without animRectTr, Set starts
 * a timer for that; with one, the text stays until AnimEnd is called.
 */
using Modules.Pool;

namespace Crumple.Game;

/// <summary>One pooled floating text. With an animated rectangle it stays until its animation ends; without, for a moment.</summary>
public sealed class CanvasMsg : Component
{
    public Label? msgTitleText;
    public required Label msgText;
    public Animator? anim;
    public UiRect? animRectTr;
    public float despawnTime = 1;

    private Vector3 startPos;

    public void Set(string title, string val)
    {
        UpdateTitleMsg(title, val);
        if (animRectTr is null)
            CallAfter(despawnTime, Despawn);
    }

    public void UpdateTitleMsg(string title, string val)
    {
        msgTitleText?.Text = title;
        UpdateMsg(val);
    }

    public void UpdateMsg(string val) => msgText.Text = "+" + val;

    public void Animate() => anim?.IsEnabled = true;

    public void AnimEnd()
    {
        anim?.IsEnabled = false;
        // Puts the rectangle back where Wake found it, but with Z at 0, so that the next use of
        // this pooled object does not begin where the last animation stopped.
        animRectTr?.Transform.LocalPosition = startPos with { Z = 0 };
        Despawn();
    }

    public void Despawn() => ObjectPool.Despawn(Owner);

    protected override void Wake()
    {
        startPos = animRectTr?.Transform.LocalPosition ?? default;
        anim?.IsEnabled = false;
    }
}
