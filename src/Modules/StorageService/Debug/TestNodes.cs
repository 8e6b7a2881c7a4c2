/*
 * Sample nodes that differ only in the enumeration their Id is taken from. The shared base
 * implements IStorageNode, so a node named "first" with the Id Coupe gets the title "first:
 * Coupe".
 */
namespace Modules.StorageService.Test;

public enum DailyNodeId { Daily }

public enum PartId { FrontBumper, RearBumper }

public enum ShopStorageNodeId { Shop, Vehicles, Daily }

public enum VehicleId { Coupe, Roadster }

/// <summary>A node of the test catalogue, known by a value of an enumeration.</summary>
public abstract class EnumStorageNode<TId> : StorageNode, IStorageNode<TId> where TId : struct, Enum
{
    /// <summary>
    /// Left unset, it is the enumeration's zero value, such as Shop for a ShopStorageNode.
    /// </summary>
    public TId Id { get; init; }
    public string Log => Id.ToString();
}

public sealed class DailyNode : EnumStorageNode<DailyNodeId>;

public sealed class PartStorageNode : EnumStorageNode<PartId>;

public sealed class ShopStorageNode : EnumStorageNode<ShopStorageNodeId>;

public sealed class VehicleStorageNode : EnumStorageNode<VehicleId>;
