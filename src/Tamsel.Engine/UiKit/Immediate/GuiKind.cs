namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>What an entry of the immediate-mode layout is.</summary>
internal enum GuiKind
{
    Group,
    Label,
    Button,
    Toggle,
    TextField,
    TextArea,
    Box,
    Slider,
    Space,
    FlexibleSpace,
    ScrollView,
    Window,
    Texture,
}
