namespace Vorn.Dev.Sounds;

/// <summary>One sounding thing: how long it lasts, and its wave, which is read once from start to end.</summary>
public sealed record Voice(double Seconds, Func<double, double> Wave);
