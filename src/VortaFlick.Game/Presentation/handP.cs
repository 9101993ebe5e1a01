/*
 * Runs as a chain of timed calls: the start schedules Next, which begins a white-to-clear tween
 * and schedules Vanish for the moment that tween is due to end.
 */
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>A touch mark: shown for half a second, then it fades out over 0.2 s and goes.</summary>
#pragma warning disable CS8981 // the game keeps this behaviour's lower-case name
public sealed class handP : Behaviour
#pragma warning restore CS8981
{
    public Sprite? sprite;

    protected override void OnStarted() => Invoke(nameof(Next), 0.5f);

    public void Next()
    {
        sprite = GameObject.GetComponent<Sprite>();
        World.Tweens.ValueTo(GameObject, Color.White, Color.White.WithAlpha(0), 0.2f, EaseType.Linear).OnUpdate(this, nameof(updateSpriteColor));
        Invoke(nameof(Vanish), 0.2f);
    }

    public void updateSpriteColor(Color color)
    {
        if (sprite is not null)
        {
            // The colour is replaced whole, so a tint set on the sprite is lost once the fade
            // begins.
            sprite.Color = color;
        }
    }

    public void Vanish() => GameObject.Destroy();
}
