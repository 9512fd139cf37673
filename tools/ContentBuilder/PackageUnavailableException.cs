namespace ZindleEnglish.ContentBuilder;

/// <summary>
/// A package a source needs is missing and cannot be installed here (no root or sudo, not a Debian machine,
/// no registry). Kept apart from build faults so that a caller can tell "this machine lacks a tool" from "the
/// build is wrong".
/// </summary>
public sealed class PackageUnavailableException(string message) : InvalidOperationException(message);
