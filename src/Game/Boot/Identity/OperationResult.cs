/*
 * Carries the outcome of an identity request as a value: a success has the id and an empty
 * message, a failure the message and an empty id.
 */
namespace Crumple.Game;

public interface IOperationResult
{
    bool IsSuccess { get; }
    string Message { get; }
}

public interface IOperationResult<out T> : IOperationResult
{
    T Result { get; }
}

public record OperationResult(bool IsSuccess, string Message) : IOperationResult
{
    internal static IOperationResult<string> Found(string id) => new OperationResult<string>(true, "", id);

    /// <summary>
    /// The empty result is a placeholder, so IsSuccess must be read before Result.
    /// </summary>
    internal static IOperationResult<string> Failed(string message) => new OperationResult<string>(false, message, "");
}

public sealed record OperationResult<T>(bool IsSuccess, string Message, T Result) : OperationResult(IsSuccess, Message), IOperationResult<T>;
