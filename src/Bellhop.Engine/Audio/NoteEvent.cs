namespace Bellhop.Engine.Audio;

/// <summary>One note of a sequence: when it starts and how long it is held, in beats; a negative note is a rest.</summary>
public readonly record struct NoteEvent(float Beat, int Note, float Beats, float Velocity = 1f);
