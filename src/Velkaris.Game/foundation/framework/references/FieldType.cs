namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>The literal types a reference can hold; OBJECT binds the reference to a member instead.</summary>
public enum FieldType
{
    OBJECT = 0,
    BOOL = 1,
    INT = 2,
    FLOAT = 3,
    STRING = 4,
    COLOR = 5,
    VECTOR3 = 6,
}
