namespace ZindleEnglish.Tests.Fuzz;

/// <summary>An input broke the property every reader keeps.</summary>
public sealed class FuzzPropertyException(string message) : Exception(message);
