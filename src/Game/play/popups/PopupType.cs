/*
 * Keys under which the popup container files its contents; a later content of the same type
 * replaces the earlier one.
 */
namespace Hog;

public enum PopupType
{
    HogItem = 0,
    Alert = 1,
}
