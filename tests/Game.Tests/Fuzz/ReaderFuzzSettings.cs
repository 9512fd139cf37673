namespace ZindleEnglish.Tests.Fuzz;

/// <summary>
/// How hard one fuzzing run tries: the inputs per reader, how often `check` of the whole course and a headless play
/// of a loaded file are added (every n-th input, every n-th loaded one), the time one load or check may take, and
/// the seed the inputs grow from.
/// </summary>
public sealed record ReaderFuzzSettings(int Inputs, int CheckEvery, int PlayEvery, double MaxSeconds, ulong Seed = 2026);
