/*
 * Tells which field of a StoredValue holds its value.
 */
namespace Nox.Platform.Storage;

public enum StoredKind { Int, Float, String }
