using Mubbels.Engine.Core;
using SharedLibrary.Wire;

namespace Mubbels.Game.Character;

/// <summary>An emote shown over a character since <see cref="ShownAt"/> (scaled seconds).</summary>
public readonly record struct EmoteBubble(EmoteType Emote, Transform Target, double ShownAt);
