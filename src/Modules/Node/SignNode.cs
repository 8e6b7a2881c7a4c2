/*
 * Closes the node type over itself, so a sign's children are signs.
 */
namespace Modules.Node;

public sealed class SignNode : NodeBase<SignNode>;
