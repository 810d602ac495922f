/*
 * Selects how authored text is parsed and which value is written.
 */
namespace Lumo;

public enum ParameterValueType
{
    String = 0,
    Long = 1,
    Double = 2,
}
