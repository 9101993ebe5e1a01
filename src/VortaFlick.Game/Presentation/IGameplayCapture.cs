using VortaFlick.Engine.Rendering;

namespace VortaFlick.Game.Presentation;

/// <summary>What the screenshot keeper on the object tagged "CapS" offers: the last gameplay capture, or null before the first.</summary>
public interface IGameplayCapture
{
    ImageData? gameplaycap { get; }
}
