namespace Vorlane.Audio;

/// <summary>The three outputs of a <see cref="StateVariableFilter"/> for one sample.</summary>
public readonly record struct FilterOutputs(float Low, float Band, float High);
