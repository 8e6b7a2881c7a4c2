/*
 * Reports errors in screen setup, arguments and results, optionally with their cause.
 */
namespace Modules.Ui;

public sealed class UiNavigationException(string message, Exception? innerException = null) : Exception(message, innerException);
