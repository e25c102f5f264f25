[assembly: Zrk.Foundation.ReflectionSerializer]
