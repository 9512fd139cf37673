namespace ZindleEnglish;

/// <summary>A step of the bot's play that could not be done: what it waited for did not happen in time, or what it
/// meant to touch is not on the screen. The run counts it as an error and starts the menu afresh.</summary>
public sealed class BotStepFailed(string message) : Exception(message);
