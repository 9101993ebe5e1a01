namespace VortaFlick.Game.Play;

public sealed partial class ListManager
{
    /// <summary>One row of the challenge table: what each display state of that challenge runs.</summary>
    public sealed record ChallengeItem(ChallengeItem.DeleG CartA, ChallengeItem.DeleG Continue, ChallengeItem.DeleG CartB, ChallengeItem.DeleG Anim)
    {
        /// <summary>A step callback: no arguments, no result.</summary>
        public delegate void DeleG();
    }
}
