/*
 * Pins the size and naming of the generated protobuf schema by walking its file descriptors.
 * Messages and Enums flatten the five files, nested types included, and the tests count them or
 * compare options. A deliberate change to the schema therefore needs the numbers here changed with
 * it.
 */
using com.quenmarsh;
using com.quenmarsh.async;
using com.quenmarsh.game.push;
using com.quenmarsh.mm;

namespace PelmoraNet.Tests.Protocol;

public sealed class SchemaTests
{
    private static readonly FileDescriptor[] Files =
    [
        GameReflection.Descriptor,
        CommonReflection.Descriptor,
        AsyncReflection.Descriptor,
        PushReflection.Descriptor,
        RequestReflection.Descriptor,
    ];

    private static IEnumerable<MessageDescriptor> Messages =>
        Files.SelectMany(file => file.MessageTypes).SelectMany(WithNested);

    /// <summary>
    /// Enums may be declared in a file or inside a message, so both places are gathered.
    /// </summary>
    private static IEnumerable<EnumDescriptor> Enums =>
        Files.SelectMany(file => file.EnumTypes).Concat(Messages.SelectMany(message => message.EnumTypes));

    [Fact]
    public void The_schema_has_every_message_enum_and_deprecation_of_the_protocol()
    {
        Assert.Equal(134, Messages.Count());
        Assert.Equal(17, Enums.Count());
        Assert.Equal(
            19,
            Messages.SelectMany(m => m.Fields.InDeclarationOrder()).Count(f => f.GetOptions()?.Deprecated is true)
        );
        Assert.Equal(11, Enums.SelectMany(e => e.Values).Count(v => v.GetOptions()?.Deprecated is true));
    }

    [Fact]
    public void Every_file_lands_in_the_namespace_of_its_package()
    {
        foreach (var file in Files)
            Assert.Equal(file.Package, file.GetOptions().CsharpNamespace);
    }

    /// <summary>
    /// Yields the message itself and then its nested types, to any depth.
    /// </summary>
    private static IEnumerable<MessageDescriptor> WithNested(MessageDescriptor message) =>
        message.NestedTypes.SelectMany(WithNested).Prepend(message);
}
