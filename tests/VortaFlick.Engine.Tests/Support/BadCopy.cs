/*
 * Throws from the copy callback, giving tests a template whose copying fails partway.
 */
using VortaFlick.Engine.Scene;

namespace VortaFlick.Engine.Tests.Support;

/// <summary>Fails while being copied.</summary>
public sealed class BadCopy : Behaviour
{
    protected override void OnCopied() => throw new InvalidOperationException("copy fault");
}
