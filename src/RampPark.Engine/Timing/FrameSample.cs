namespace RampPark.Engine.Timing;

/// <summary>
/// One frame's wall-clock length and the part of it each phase took, in seconds. The phases
/// need not add up to the frame: input, sound and waiting for the next frame are the rest.
/// </summary>
public readonly record struct FrameSample(double Frame, double Game, double Physics, double DrawList, double Gpu);
