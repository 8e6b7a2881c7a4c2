/*
 * Makes the abstract provider usable as a component, adding no behaviour.
 */
namespace Modules.StorageService.Test;

public sealed class ShopStorageProvider : StorageDataProvider;
