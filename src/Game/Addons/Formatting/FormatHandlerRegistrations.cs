using Addons.Formatting;

[assembly: RegisterCustomFormatHandler("abbreviate", typeof(AbbreviateFormatHandler))]
[assembly: RegisterCustomFormatHandler("abbreviate L", typeof(AbbreviateFormatHandlerCapital))]
