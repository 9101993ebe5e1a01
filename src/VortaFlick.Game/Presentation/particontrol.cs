using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

#pragma warning disable CS8981 // the game keeps this type's lower-case name
/// <summary>Removes its object 4 s after it starts (a particle burst left to play out).</summary>
public sealed class particontrol : Behaviour
#pragma warning restore CS8981
{
    public const float Life = 4f;

    public float age;

    protected override void OnFrame()
    {
        age += World.Clock.Delta;
        if (age > Life)
        {
            GameObject.Destroy();
        }
    }
}
