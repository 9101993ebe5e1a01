namespace AssemblyCSharp;

#pragma warning disable CS8981 // the game keeps this type's lower-case name
/// <summary>Declared only; it has no fields.</summary>
public sealed class playerdata
#pragma warning restore CS8981
{
}
