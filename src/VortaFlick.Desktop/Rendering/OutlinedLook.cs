using Raylib_cs;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// The colours of an outlined line, premultiplied: as drawn now (<see cref="Tint"/>, <see cref="Outline"/>,
/// at the text's opacity) and as drawn fully opaque (<see cref="SolidTint"/>, <see cref="SolidOutline"/>),
/// the look a fading line is kept at; and its outline's width in pixels.
/// </summary>
internal readonly record struct OutlinedLook(Color Tint, Color Outline, Color SolidTint, Color SolidOutline, float OutlinePixels);
